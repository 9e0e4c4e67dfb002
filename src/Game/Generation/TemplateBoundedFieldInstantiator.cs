/*
 * Clears every child of its object, then spawns copies at independent random points in a box
 * centred on its position plus boundsCenter.
 */
using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>Scatters copies of one template inside a box around itself, replacing the previous scatter.</summary>
public class TemplateBoundedFieldInstantiator : Component
{
    public Template? template;
    public Vector3 boundsCenter = Vector3.Zero;
    public Vector3 boundsSize = new(50f, 50f, 50f);
    public int quantity;

    public void Instantiate()
    {
        var children = Object.Children;
        // Going backwards keeps the remaining indexes valid if destroying a child shortens the
        // list.
        for (var i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        if (template == null) return;
        var min = boundsCenter - boundsSize * 0.5f;
        var max = boundsCenter + boundsSize * 0.5f;
        for (var i = 0; i < quantity; i++)
        {
            var offset = new Vector3(GameRandom.Range(min.X, max.X), GameRandom.Range(min.Y, max.Y), GameRandom.Range(min.Z, max.Z));
            // Parenting each copy here lets the next call find and destroy it.
            Scene.Instantiate(template, Transform.Position + offset, Quaternion.Identity, Object);
        }
    }
}
