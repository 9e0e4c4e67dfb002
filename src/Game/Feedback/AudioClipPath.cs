namespace Longarm.Game.Feedback;

/// <summary>Resource paths of the game's two sounds.</summary>
public static class AudioClipPath
{
    public const string bgm = "audio/bgm";
    public const string hit = "audio/hit";
}
