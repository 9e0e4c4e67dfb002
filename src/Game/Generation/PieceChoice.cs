using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// The fill-in shared by the level and piece selectors: for each number not yet chosen, the matching special
/// pieces (else every regular piece) compete, and the ones chosen longest ago (or never) are preferred.
/// </summary>
internal static class PieceChoice
{
    /// <summary>How a selector picks among the sorted candidates (most distant first).</summary>
    public delegate int Pick(List<PieceWithDistance> sorted);

    /// <summary>Fills <paramref name="map"/> from its next number up to <paramref name="number"/>; false when a number cannot be filled.</summary>
    public static bool FillUpTo(
        int number,
        IReadOnlyList<Template> regular,
        IReadOnlyList<SpecialPiece> specials,
        Dictionary<Template, int> occurrency,
        Dictionary<int, Template> map,
        List<PieceWithDistance> scratch,
        Pick pick) =>
        Fill(map.Count + 1, number, regular, specials, occurrency, map, scratch, pick);

    /// <summary>
    /// Chooses for every number from <paramref name="first"/> to <paramref name="last"/>, with
    /// <paramref name="occurrency"/> holding when each template was last chosen before <paramref name="first"/>;
    /// false when a number cannot be filled.
    /// </summary>
    public static bool Fill(
        int first,
        int last,
        IReadOnlyList<Template> regular,
        IReadOnlyList<SpecialPiece> specials,
        Dictionary<Template, int> occurrency,
        Dictionary<int, Template> map,
        List<PieceWithDistance> scratch,
        Pick pick)
    {
        // Counted in long so that a walk ending at the largest int stops there instead of wrapping around.
        for (long n = first; n <= last; n++)
        {
            var k = (int)n;
            scratch.Clear();
            for (var i = 0; i < specials.Count; i++)
            {
                if (specials[i].AppliesTo(k)) scratch.Add(Candidate(specials[i].Template, i, k, occurrency));
            }
            if (scratch.Count == 0)
            {
                for (var i = 0; i < regular.Count; i++) scratch.Add(Candidate(regular[i], i, k, occurrency));
            }
            if (scratch.Count == 0) return false;
            SortByDistanceThenIndexDescending(scratch);
            var chosen = scratch[pick(scratch)].Template;
            occurrency[chosen] = k;
            map[k] = chosen;
        }
        return true;
    }

    private static PieceWithDistance Candidate(Template template, int index, int k, Dictionary<Template, int> occurrency) =>
        new(template, index, occurrency.TryGetValue(template, out var last) ? k - last : 0);

    // Insertion sort: the lists are short and it keeps equal entries in a fixed order, so a seed replays exactly.
    private static void SortByDistanceThenIndexDescending(List<PieceWithDistance> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(PieceWithDistance a, PieceWithDistance b) =>
        a.Distance > b.Distance || (a.Distance == b.Distance && a.Index > b.Index);
}
