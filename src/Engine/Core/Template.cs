using System.Numerics;

namespace Longarm.Engine;

/// <summary>
/// A named, reusable object template: a build function plus the pose a copy starts at. Making a copy creates
/// a root object and runs the build on it; creation hooks run once the whole copy is built.
/// Identity is by reference, so templates can key dictionaries.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        Name = name;
        this.build = build;
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public string Name { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
