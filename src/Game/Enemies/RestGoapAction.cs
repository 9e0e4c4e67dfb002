using Longarm.Engine;
using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>
/// A tired enemy gets its breath back: for a while it alternates standing still and shuffling a step or so about,
/// and gives the rest up at once when a punch is coming or it is frozen.
/// </summary>
public class RestGoapAction : EnemyGoapAction
{
    /// <summary>Above this roll a spell is spent standing, else wandering.</summary>
    public const float STAND_CHANCE_ROLL = 0.5f;

    /// <summary>With the extended AI a winning player's enemies rest down to this share of the time.</summary>
    public const float EXTENDED_SHARE = 0.2f;

    public FloatGenerative actionDuration = new(2f, 3f);

    public FloatGenerative motionDuration = new(0.4f, 0.8f);

    public FloatGenerative standDuration = new(0.5f, 1f);

    private float timer;
    private float startTime;

    public float Timer => timer;

    protected override void OnCreated()
    {
        AddPrecondition(BoxerStateName.RequireRest, true);
        AddEffect(BoxerStateName.RequireRest, false);
    }

    public override void OnExecutionStart()
    {
        timer = 0f;
        startTime = Now;
        actionDuration.GenerateValue();
        if (ExtendedAI.IsOn) actionDuration.SetValue(Shorten(actionDuration));
    }

    public override GoapExecutionResult Execute(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null) return GoapExecutionResult.Break;
        timer -= Scene.Clock.Delta;
        if (timer <= 0f)
        {
            enemy.EnableMoving(false);
            if (GameRandom.Value > STAND_CHANCE_ROLL)
            {
                timer = Shortened(ref standDuration);
            }
            else
            {
                timer = Shortened(ref motionDuration);
                var body = enemy.BodyTransform;
                if (body != null) enemy.SetMovingDirection(body.Position + GameRandom.InsideUnitSphere);
                enemy.EnableMoving(true);
            }
        }
        if (enemy.RequirePlanChange || enemy.IsFrozen)
        {
            enemy.EnableMoving(false);
            return GoapExecutionResult.Break;
        }
        if (Now - startTime > actionDuration)
        {
            enemy.EnableMoving(false);
            return GoapExecutionResult.Complete;
        }
        return GoapExecutionResult.Continue;
    }

    private static float Shortened(ref FloatGenerative duration)
    {
        var value = duration.GenerateValue();
        return ExtendedAI.IsOn ? Shorten(value) : value;
    }

    private static float Shorten(float value) => ExtendedAI.Blend(value, value * EXTENDED_SHARE);
}
