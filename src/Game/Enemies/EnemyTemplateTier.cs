namespace Longarm.Game.Enemies;

/// <summary>The difficulty tier an enemy template is handed out for.</summary>
public enum EnemyTemplateTier
{
    SuperEasy,
    Easy,
    Medium,
    Hard,
    Boss,
}
