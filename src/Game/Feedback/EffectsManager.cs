using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Core;

namespace Longarm.Game.Feedback;

/// <summary>
/// The feel of the game in one place: camera shakes through the impulse controller, confetti bursts by type, and the
/// floating texts of damage numbers and big announcements.
/// </summary>
public partial class EffectsManager : BehaviourSingleton<EffectsManager>
{
    /// <summary>The four kinds of confetti; the numbers are fixed (scene data stores them).</summary>
    public enum ConfettiType
    {
        Confetti_1 = 0,
        Confetti_2 = 1,
        Confetti_3 = 2,
        Confetti_4 = 3,
    }

    public CameraImpulseController impulseController = new();

    /// <summary>The confetti table from scene data; left empty, the built-in bursts are used.</summary>
    public Confetti[] confettis = [];

    public readonly Dictionary<ConfettiType, Template> confettiTemplateByConfettiType = [];

    public void CameraShake(ImpulseType impulseType) => impulseController.GenerateImpulse(impulseType);

    /// <summary>Makes a copy of the confetti of that type and returns it (none when the table has no such type).</summary>
    public SceneObject? PlayConfetti(ConfettiType confettiType)
    {
        if (!confettiTemplateByConfettiType.TryGetValue(confettiType, out var template))
        {
            Log.WarningOnce("confetti:" + confettiType, $"no confetti template for {confettiType}");
            return null;
        }
        return Scene.Instantiate(template);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (impulseController.impulseSource == null)
        {
            // Every impulse source shakes the live camera, so one of our own does when the rig brings none.
            impulseController.impulseSource = Scene.FindFirst<ImpulseSource>() ?? Object.AddComponent<ImpulseSource>();
        }
        if (confettis == null || confettis.Length == 0) confettis = ConfettiTemplates.CreateDefaults();
        foreach (var entry in confettis)
        {
            if (entry?.template == null) continue;
            if (confettiTemplateByConfettiType.ContainsKey(entry.confettiType))
            {
                Log.Warning($"the confetti table lists {entry.confettiType} twice; the later entry is used");
            }
            confettiTemplateByConfettiType[entry.confettiType] = entry.template;
        }
    }
}
