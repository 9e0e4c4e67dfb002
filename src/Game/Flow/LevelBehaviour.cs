using System.Globalization;
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Publisher;

namespace Longarm.Game.Flow;

/// <summary>
/// A built level: its parts in play order (one, on the level copy's own root), which of them is being fought, and
/// the win when the last one is cleared. A level built ahead waits with its fighters hidden until it is current.
/// </summary>
public class LevelBehaviour : Component
{
    public const string CUR_SKIN_KEY = "curSkinKey";

    /// <summary>Decoration shown only while the level is being played.</summary>
    public SceneObject? kantai;

    public List<LevelPartBehaviour> levelParts = [];

    public LevelPartBehaviour? currentLevelPart;

    public int nextLevelPartIndex;

    /// <summary>The scene's display figures, found when the level first becomes active.</summary>
    public StickManHelper[]? modelHelpers;

    /// <summary>Settings key of the chosen character model.</summary>
    public string curSkinKey = CUR_SKIN_KEY;

    private bool isPlaying;

    /// <summary>Collects the part on the level's root and sets each part up; called once per copy, right after it is built.</summary>
    public void GenerateParts()
    {
        var own = GetComponent<LevelPartBehaviour>();
        if (own != null && !levelParts.Contains(own)) levelParts.Add(own);
        for (var i = 0; i < levelParts.Count; i++) levelParts[i].Initialize(this, i);
    }

    /// <summary>Makes the next part the one being fought, or wins the level when none is left.</summary>
    public void ActivateNextLevelPart()
    {
        var levels = LevelManager.Instance;
        if (levelParts.Count > 0 && nextLevelPartIndex < levelParts.Count)
        {
            if (levels != null) levels.Progress = nextLevelPartIndex / (float)levelParts.Count;
            currentLevelPart = levelParts[nextLevelPartIndex];
            nextLevelPartIndex++;
            currentLevelPart.MakeActive();
            return;
        }
        // Reported even when the level is no longer being played and the win itself is ignored.
        levels?.WinLevel();
        var level = levels?.Level ?? GetComponent<LevelInfo>()?.Level ?? 0;
        SabletSauce.OnGameFinished(true, ScoreManager.Instance?.Score ?? 0, level.ToString(CultureInfo.InvariantCulture));
    }

    public void PrepareForPlaying() => ActivateNextLevelPart();

    public void StartPlaying()
    {
        isPlaying = true;
        kantai?.SetActive(true);
    }

    public void CompleteLevel()
    {
        foreach (var part in levelParts)
        {
            if (IsAlive(part)) part.CompletePart();
        }
        isPlaying = false;
        kantai?.SetActive(false);
    }

    public LevelPartBehaviour? GetCurrentLevelPart() => currentLevelPart;

    public Transform? GetClosestTarget(ILevelPlayer player) => currentLevelPart?.GetClosestTarget(player);

    public void RemoveBoxer(ILevelEnemy enemy) => currentLevelPart?.RemoveBoxer(enemy);

    public void OnPinataDestroyed() => currentLevelPart?.OnPinataDestroyed();

    /// <summary>Shows the chosen character model on every display figure.</summary>
    public void ChangeRoleSkin()
    {
        var index = Scene.Settings.GetInt(curSkinKey, 0);
        if (modelHelpers == null) return;
        foreach (var helper in modelHelpers)
        {
            if (IsAlive(helper)) helper.ChangeModel(index);
        }
    }

    protected override void OnFirstActive()
    {
        // A level started in the frame it was built keeps its decoration.
        if (!isPlaying) kantai?.SetActive(false);
        if (modelHelpers == null)
        {
            var found = new List<StickManHelper>();
            Scene.FindAll(found);
            modelHelpers = [.. found];
        }
        ChangeRoleSkin();
    }
}
