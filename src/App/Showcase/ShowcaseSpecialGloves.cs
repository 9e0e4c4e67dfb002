using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Special;

namespace Longarm.App.Showcase;

/// <summary>
/// A row of every special glove from content/gloves hanging in the air at the back of the ring, each bobbing as if in flight
/// and wearing what it carries (the bomb, the ice ball, the rockets, the thorn, the crown); the big glove is shown swollen.
/// </summary>
internal static class ShowcaseSpecialGloves
{
    private const float Height = 0.8f;
    private const float Depth = 6.9f;
    private const float Spacing = 0.56f;

    public static void Build(Scene scene)
    {
        GloveLibrary library;
        try
        {
            library = GloveLibrary.Load(scene.Content);
        }
        catch (GloveFileException ex)
        {
            Log.Warning("showcase: no special gloves: " + ex.Message);
            return;
        }
        var names = new List<string>();
        foreach (var file in library.FileNames)
        {
            if (library.TryGetByFile(file, out var glove) && glove.Special != null) names.Add(file);
        }
        var row = scene.CreateObject("Special Gloves");
        for (var i = 0; i < names.Count; i++)
        {
            library.TryGetByFile(names[i], out var glove);
            var at = new Vector3((i - (names.Count - 1) * 0.5f) * Spacing, Height, Depth);
            // Fist towards the camera, tilted a little so the top of the glove (where it carries things) shows.
            var o = scene.Instantiate(glove.RightGloveTemplate!, at, MathX.Euler(-25f, 180f, 0f), row);
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                body.BodyType = RigidbodyType.Kinematic;
                body.UseGravity = false;
            }
            if (o.GetComponent<BigGloveBehaviour>() is { GloveBigObject: { } big }) big.LocalScale = new Vector3(1.8f);
            o.AddComponent<ShowcaseHover>(h => h.Phase = i * 0.7f);
        }
    }
}
