using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Simple;

/// <summary>Gives every enemy boxer its taunt bubble: a white rounded bubble with a dark line of text, over its head.</summary>
public static class ProvokeAddOn
{
    public static readonly Vector2 Size = new(420f, 84f);

    private static readonly Color Ink = Color.FromBytes(40, 34, 60);

    /// <summary>A boxer add-on (after the enemy's brain, which hides the bubble when the enemy dies).</summary>
    public static void Apply(BoxerParts parts)
    {
        if (parts.Definition.Role != BoxerRole.Enemy) return;
        var brain = parts.Boxer.GetComponent<EnemyBehaviour>();
        if (brain == null) return;
        var canvas = BoxerUiCanvas.Get(parts.Root.Scene);
        var bubble = UiFactory.CreateRect(canvas.Object, parts.Definition.Name + " Taunt", Size);
        bubble.Object.SetActive(false);
        var back = UiFactory.CreateImage(bubble.Object, "Bubble", new Color(1f, 1f, 1f, 0.92f), Size.Y * 0.5f, Size);
        back.RaycastTarget = false;
        back.BorderWidth = 4f;
        back.BorderColor = Ink;
        var text = UiFactory.CreateText(bubble.Object, "Line", "", 34f, Ink, 0f, Size - new Vector2(24f, 8f));
        text.Bold = true;
        text.Wrap = false;
        text.AutoSize = true;
        var anchor = parts.Boxer.AddChild("Taunt");
        anchor.AddComponent<ProvokeHelper>(p =>
        {
            p.provokeText = text;
            p.parentGo = bubble.Object;
            p.Ragdoll = parts.Ragdoll;
            p.FollowOffset = new Vector3(0f, parts.Definition.Proportions.HeadRadius * 2f + 0.75f, 0f);
        });
        brain.prover = anchor;
    }
}
