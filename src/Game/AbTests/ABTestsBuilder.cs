using Longarm.Engine;
using Longarm.Game.Publisher;

namespace Longarm.Game.AbTests;

/// <summary>
/// Puts the tests of content/abtests.json into the scene: one object per cohort holding its tests, each test told
/// its cohort's name, and the holder of the colour-theme pacing they write. Build it after the managers and
/// screens the tests change: they act when first active.
/// </summary>
public static class ABTestsBuilder
{
    public const string ObjectName = "AB Tests";

    /// <summary>A test name the game does not have is a mistake in the file, named with the cohort it is in.</summary>
    public static void Validate(CohortTable cohorts)
    {
        ArgumentNullException.ThrowIfNull(cohorts);
        for (var c = 0; c < cohorts.Entries.Count; c++)
        {
            var tests = cohorts.Entries[c].Tests;
            for (var t = 0; t < tests.Count; t++)
            {
                if (ABTestCatalogue.Contains(tests[t])) continue;
                throw new CohortFileException(CohortTable.FileName, $"cohorts[{c}].tests[{t}]",
                    $"no test is named \"{tests[t]}\"; the tests are {string.Join(", ", ABTestCatalogue.Names)}");
            }
        }
    }

    /// <exception cref="CohortFileException">A cohort names a test the game does not have.</exception>
    public static SceneObject Build(Engine.Scene scene, CohortTable cohorts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Validate(cohorts);
        SceneObject root = null!;
        scene.Build(() =>
        {
            root = scene.CreateObject(ObjectName);
            foreach (var cohort in cohorts.Entries)
            {
                if (cohort.Tests.Count == 0) continue;
                var o = root.AddChild("Cohort " + cohort.Name);
                foreach (var name in cohort.Tests)
                {
                    var test = ABTestCatalogue.Add(o, name)!;
                    test.CohortName = cohort.Name;
                }
            }
        });
        return root;
    }
}
