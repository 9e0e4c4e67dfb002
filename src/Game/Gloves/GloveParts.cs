using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves;

/// <summary>The pieces of one glove object being built, handed to the special effect its kind carries.</summary>
public sealed record GloveParts(
    SceneObject Root,
    GloveType Side,
    GloveLauncherBehaviour Launcher,
    SplineForceMovementBehaviour Flight,
    GlovePropertiesBehaviour Properties,
    Rigidbody Body,
    MeshRenderer GloveMesh,
    GloveDefinition Definition);
