using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>The strategy base of providers that hand out object templates.</summary>
public abstract class SceneObjectSelector : Selector<SceneObjectProvider, Template>
{
}
