using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>Weighted object templates.</summary>
public sealed class SceneObjectChanceArray : ObjectChanceArray<Template>
{
}
