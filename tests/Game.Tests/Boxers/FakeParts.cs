using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Boxers;

/// <summary>A punch source with set answers, counting how often its damage is asked for.</summary>
internal sealed class TestPunch : Component, IPunchSource
{
    public float Damage = 20f;
    public float Damage2;
    /// <summary>
    /// Set to false, the punch deals its damage on each request; left true, it has to be given new
    /// Damage before it can hurt again.
    /// </summary>
    public bool ConsumeOnce = true;
    public Vector3 Direction = Vector3.UnitZ;
    public float TravelTime;
    public float KnockbackMultiplier = 1f;
    public int DamageRequests;

    public float GetDamage(float maxHealth)
    {
        // Counted before the damage is read, so requests answered with zero count too.
        DamageRequests++;
        var d = Damage;
        if (ConsumeOnce) Damage = 0f;
        return d;
    }

    /// <summary>
    /// Neither counted nor used up, so repeated calls give the same value and leave DamageRequests
    /// alone.
    /// </summary>
    public float GetDamage2(float maxHealth) => Damage2;

    public Vector3 GetTravelDirection() => Direction;

    public float GetTravelTime() => TravelTime;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => KnockbackMultiplier;
}

/// <summary>A glove pair that records what the body asks of it.</summary>
internal sealed class FakeGloves : Component, IBoxerGloves
{
    /// <summary>
    /// Holds the calls in the order they came, so a test can check the sequence as well as the
    /// fact.
    /// </summary>
    public readonly List<string> Calls = [];

    public FakeLauncher? Left;
    public FakeLauncher? Right;
    public BoxerBehaviour? Boxer;
    public bool On;

    public IBoxerGloveLauncher? LeftLauncher => Left;

    public IBoxerGloveLauncher? RightLauncher => Right;

    public void SetBoxerBehaviour(BoxerBehaviour boxer)
    {
        Boxer = boxer;
        Calls.Add("SetBoxer");
    }

    public void PrepareGloves() => Calls.Add("Prepare");

    public void TurnOnGloves(bool active)
    {
        On = active;
        // The flag becomes part of the entry, giving "TurnOn:True" or "TurnOn:False".
        Calls.Add("TurnOn:" + active);
    }

    public void DestroyGloves() => Calls.Add("Destroy");
}

internal sealed class FakeLauncher : Component, IBoxerGloveLauncher
{
    public IBoxerGloves? OwnerGloves;
    public float SplineScale = 1f;
    /// <summary>
    /// Stays null until a material is handed over, which lets a test tell an undressed arm from a
    /// dressed one.
    /// </summary>
    public Material? ArmMaterial;

    public IBoxerGloves? Owner => OwnerGloves;

    public void SetSplineScaleXMultiplier(float multiplier) => SplineScale = multiplier;

    public void UpdateGloveArmMaterial(Material material) => ArmMaterial = material;
}

internal sealed class DodgeGlove : Component, IDodgeGlove
{
}

internal sealed class KingGlove : Component, ICriticalHitGlove
{
    public float Seed = 30f;

    public float CirtSeed => Seed;
}

internal sealed class FakeLevelPart : ILevelPart
{
    /// <summary>
    /// Each event starts with an empty handler, so raising it without a listener does not fail on
    /// null.
    /// </summary>
    public event Action OnPartStart = static () => { };

    public event Action OnPartComplete = static () => { };

    public event Action OnPartDestroyed = static () => { };

    public void Start() => OnPartStart();

    public void Complete() => OnPartComplete();

    public void Destroyed() => OnPartDestroyed();
}

internal static class GloveRig
{
    /// <summary>Gives a boxer a fake glove pair with a glove on each hand (call inside the boxer's build).</summary>
    public static FakeGloves Add(BoxerParts parts)
    {
        var gloves = parts.Boxer.AddComponent<FakeGloves>();
        // Both launchers name the pair as owner; without that a hit by the boxer's own glove could
        // not be recognised as its own.
        gloves.Left = parts.Boxer.AddChild("Left Glove").AddComponent<FakeLauncher>(l => l.OwnerGloves = gloves);
        gloves.Right = parts.Boxer.AddChild("Right Glove").AddComponent<FakeLauncher>(l => l.OwnerGloves = gloves);
        parts.Hub.GlovesController = gloves;
        return gloves;
    }
}
