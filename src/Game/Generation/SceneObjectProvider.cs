using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>The provider base over object templates.</summary>
public abstract class SceneObjectProvider : Provider<SceneObjectProvider, SceneObjectSelector, Template>
{
}
