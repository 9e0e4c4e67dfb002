using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Player;

/// <summary>
/// The drawn pieces of one boxer (its body, gloves and arms) that fade together when it stands between the camera and
/// the player. Fading swaps each piece's material for a see-through copy that follows the original's colours; coming
/// back restores the original, unless something (a theme) put another material there meanwhile.
/// </summary>
internal sealed class FadeSet
{
    private readonly List<Entry> entries = [];

    public float Alpha { get; private set; } = 1f;

    /// <summary>The boxer's body, whose pieces tell whether it is in the way.</summary>
    public SkinnedMeshRenderer? Body { get; set; }

    public void Add(Renderer renderer)
    {
        if (renderer is SkinnedMeshRenderer body)
        {
            var slots = new HashSet<int> { 0 };
            var skeleton = body.Skeleton;
            for (var i = 0; skeleton != null && i < skeleton.SegmentCount; i++) slots.Add(skeleton.GetWorldSegment(i).MaterialSlot);
            foreach (var slot in slots) entries.Add(new Entry(renderer, slot));
            return;
        }
        entries.Add(new Entry(renderer, 0));
    }

    public int Count => entries.Count;

    /// <summary>
    /// Makes the see-through copies now (as the boxer or block is first seen), not at the first fade in the middle of
    /// a fight; a piece whose material changes before then still gets a fresh copy when it fades.
    /// </summary>
    public void Prepare()
    {
        for (var i = 0; i < entries.Count; i++) entries[i].Prepare();
    }

    /// <summary>Sets how opaque the boxer is drawn (1 is its own look).</summary>
    public void Apply(float alpha)
    {
        Alpha = alpha;
        for (var i = 0; i < entries.Count; i++) entries[i].Apply(alpha);
    }

    private sealed class Entry(Renderer renderer, int slot)
    {
        private Material? original;
        private Material? faded;
        private int originalVersion;

        public void Prepare()
        {
            if (faded != null || !Component.IsAlive(renderer)) return;
            var current = Current();
            if (current == null || current.Transparent) return;
            CopyOf(current);
        }

        public void Apply(float alpha)
        {
            if (!Component.IsAlive(renderer)) return;
            var current = Current();
            if (alpha >= 0.999f)
            {
                if (faded != null && ReferenceEquals(current, faded) && original != null) Set(original);
                return;
            }
            if (current == null) return;
            if (!ReferenceEquals(current, faded))
            {
                // Something already see-through (an effect) keeps its own look.
                if (current.Transparent) return;
                // Fading again the material faded before, unchanged since, takes up the same see-through copy.
                if (faded == null || !ReferenceEquals(current, original) || current.Version != originalVersion) CopyOf(current);
                Set(faded!);
            }
            var c = original!.BaseColor;
            faded!.BaseColor = new Color(c.R, c.G, c.B, c.A * alpha);
        }

        private void CopyOf(Material current)
        {
            original = current;
            originalVersion = current.Version;
            faded = new Material(current) { Transparent = true };
        }

        private Material? Current() => renderer is SkinnedMeshRenderer body ? body.GetSlotMaterial(slot) : renderer.SharedMaterial;

        private void Set(Material material)
        {
            if (renderer is SkinnedMeshRenderer body) body.SetSlotMaterial(slot, material);
            else renderer.SharedMaterial = material;
        }
    }
}
