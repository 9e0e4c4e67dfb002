using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A weighted object template.</summary>
public sealed record SceneObjectChanceEntry(Template? Object, int Chance) : ObjectChanceEntry<Template>(Object, Chance);
