/*
 * Sums byte counts per name in a shared dictionary, but only while the switch is on.
 */
namespace Longarm.Engine;

public static class ZzAlloc
{
    public static readonly Dictionary<string, long> ByName = new(256);
    public static bool On;
    public static void Add(string name, long bytes)
    {
        if (!On || bytes == 0) return;
        ByName[name] = ByName.GetValueOrDefault(name) + bytes;
    }
}
