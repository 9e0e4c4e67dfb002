using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Tweening;
using Longarm.Game.Gloves;

namespace Longarm.Game.Hazards;

/// <summary>
/// A glass pane that a glove shatters: its pieces burst out from the blow, tumble for two seconds and shrink away;
/// the glove flies on as if the pane had not been there.
/// </summary>
public class DestructibleGlass : Component, IDestructibleGlass
{
    public const float RADIUS = 10f;
    public const float PIECE_LIFE = 2f;
    public const float SHRINK_TIME = 0.5f;

    public float destructionForce = 5f;

    /// <summary>Layers of the gloves that break it.</summary>
    public int glovesLayerMask;

    private readonly List<Rigidbody> glassPieces = [];
    private bool shattered;

    public IReadOnlyList<Rigidbody> GlassPieces => glassPieces;

    public bool IsShattered => shattered;

    protected override void OnCreated() => Object.GetComponentsInChildren(glassPieces, includeInactive: true);

    protected override void OnCollisionStart(Collision collision)
    {
        if (shattered || !Layers.InMask(collision.Object.Layer, glovesLayerMask)) return;
        Shatter(collision.Object.Transform.Position);
    }

    public void Shatter(System.Numerics.Vector3 from)
    {
        if (shattered) return;
        shattered = true;
        Log.Info($"{Object.Name} shattered");
        var parent = Object.Parent;
        for (var i = 0; i < glassPieces.Count; i++)
        {
            var piece = glassPieces[i];
            if (!IsAlive(piece)) continue;
            var o = piece.Object;
            o.SetParent(parent, keepWorld: true);
            o.SetActive(true);
            piece.BodyType = RigidbodyType.Dynamic;
            piece.UseGravity = true;
            piece.AddExplosionForce(destructionForce, from, RADIUS, 0f, ForceMode.Impulse);
            var collider = o.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
            o.Transform.TweenScale(0f, SHRINK_TIME).SetDelay(PIECE_LIFE).OnComplete(o.Destroy);
        }
        Object.Destroy();
    }
}
