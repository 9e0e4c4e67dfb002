/*
 * Checks the log sink, the escaping of log lines and the lock on a data folder, using real files.
 * xUnit builds a new instance for each test case, so each case has its own folder name, and
 * Dispose removes the folder if the case made one.
 */
using Longarm.Engine.Platform;

namespace Longarm.Engine.Tests.Robustness;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void The_log_rolls_over_at_its_limit_keeping_one_old_file()
    {
        var path = Path.Combine(dir, "longarm.log");
        using (var sink = new FileLogSink(path, maxBytes: 10_000))
        {
            // The messages alone come to about 32,900 bytes, so the log rolls several times and
            // each roll must replace the older ".1" file.
            for (var i = 0; i < 2_000; i++) sink.Write(LogLevel.Info, $"punch {i} landed");
        }
        Assert.Equal(["longarm.log", "longarm.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(path).Length, 1, 10_100);
        // The old file is at or just over the limit: a roll comes once the limit is reached, and
        // the overshoot stays under 100 bytes.
        Assert.InRange(new FileInfo(path + ".1").Length, 10_000, 10_100);
        Assert.EndsWith("punch 1999 landed", File.ReadAllLines(path)[^1]);

        // A new run appends to what is there and still keeps to the limit.
        using (var sink = new FileLogSink(path, maxBytes: 10_000))
        {
            for (var i = 0; i < 2_000; i++) sink.Write(LogLevel.Info, "again");
        }
        Assert.InRange(new FileInfo(path).Length, 1, 10_100);
    }

    [Theory]
    [InlineData("a\nb", "[info] a\\nb")]
    [InlineData("x\r\n[error] forged", "[info] x\\r\\n[error] forged")]
    [InlineData("bell\u0007 and \u001b[31mred", "[info] bell\\u0007 and \\u001b[31mred")]
    [InlineData("拳王\tok", "[info] 拳王\\tok")]
    public void A_log_line_escapes_control_characters(string message, string line) => Assert.Equal(line, Log.Format(LogLevel.Info, message));

    [Fact]
    public void One_game_holds_a_data_folder_at_a_time_and_lets_go_when_done()
    {
        Directory.CreateDirectory(dir);
        var first = DataFolderLock.TryAcquire(dir, out var held);
        Assert.NotNull(first);
        Assert.False(held);
        // A null result with held set means that another holder has the folder; the flag is what
        // tells this refusal apart.
        Assert.Null(DataFolderLock.TryAcquire(dir, out held));
        Assert.True(held);
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(dir, out held);
        Assert.NotNull(again);
        Assert.False(held);
    }
}
