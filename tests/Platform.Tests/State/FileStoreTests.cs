using System.Text;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.State;

namespace Shipmates.Platform.Tests.State;

public sealed class FileStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shipmates-store-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string SavePath => Path.Combine(dir, FileStore.FileName);

    private (FileStore Store, List<string> Log) Open()
    {
        FileStore store = FileStore.Open(dir);
        var log = new DebugLog();
        var lines = new List<string>();
        log.Message += lines.Add;
        store.Log = log;
        return (store, lines);
    }

    [Fact]
    public void An_empty_folder_gives_every_default_and_writes_nothing()
    {
        (FileStore store, List<string> log) = Open();
        Assert.Equal(1, store.GetInt("LevelImpostor", 1));
        Assert.Equal(0, store.GetInt("Duit", 0));
        Assert.Null(store.StartupNotice);
        Assert.Empty(log);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_written_value_is_in_the_file_before_the_write_returns_and_reads_back_in_a_new_store()
    {
        (FileStore store, _) = Open();
        store.SetInt("Duit", 1200);
        store.SetInt("LevelImpostor", 5);
        store.SetInt("Negative", -7);
        string text = File.ReadAllText(SavePath);
        Assert.Contains("\"format\": 1", text, StringComparison.Ordinal);
        Assert.Contains("\"Duit\": 1200", text, StringComparison.Ordinal);

        (FileStore again, _) = Open();
        Assert.Equal(1200, again.GetInt("Duit", 0));
        Assert.Equal(5, again.GetInt("LevelImpostor", 1));
        Assert.Equal(-7, again.GetInt("Negative", 0));
        Assert.False(File.Exists(Path.Combine(dir, FileStore.TempName)));
    }

    [Fact]
    public void The_previous_file_is_kept_as_the_backup_and_an_unchanged_write_touches_no_file()
    {
        (FileStore store, _) = Open();
        store.SetInt("Duit", 100);
        store.SetInt("Duit", 200);
        string backup = Path.Combine(dir, FileStore.BackupName);
        Assert.Contains("\"Duit\": 100", File.ReadAllText(backup), StringComparison.Ordinal);

        var past = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SavePath, past);
        File.SetLastWriteTimeUtc(backup, past);
        store.SetInt("Duit", 200);
        Assert.Equal(past, File.GetLastWriteTimeUtc(SavePath));
        Assert.Equal(past, File.GetLastWriteTimeUtc(backup));
        Assert.Contains("\"Duit\": 100", File.ReadAllText(backup), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\": 1, \"values\": {\"Duit\": 12")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 1, \"values\": [1, 2]}")]
    [InlineData("{\"format\": \"1\", \"values\": {}}")]
    [InlineData("{\"format\": 2, \"values\": {\"Duit\": 5}}")]
    [InlineData("{\"values\": {\"Duit\": 5}}")]
    public void An_unreadable_file_is_set_aside_and_the_game_starts_from_the_defaults(string content)
    {
        File.WriteAllText(SavePath, content);
        (FileStore store, List<string> log) = Open();

        Assert.Equal(0, store.GetInt("Duit", 0));
        Assert.NotNull(store.StartupNotice);
        Assert.Contains(log, l => l.Contains("could not be read", StringComparison.Ordinal));
        string[] aside = Directory.GetFiles(dir, FileStore.FileName + ".bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(SavePath));

        // The damaged file is never overwritten by the next write.
        store.SetInt("Duit", 3);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void An_unreadable_file_falls_back_on_a_readable_backup_and_restores_it()
    {
        File.WriteAllText(Path.Combine(dir, FileStore.BackupName), "{\"format\": 1, \"values\": {\"Duit\": 900, \"LevelCrewmate\": 4}}");
        File.WriteAllBytes(SavePath, Encoding.UTF8.GetBytes("{\"format\": 1, \"val"));
        (FileStore store, List<string> log) = Open();

        Assert.Equal(900, store.GetInt("Duit", 0));
        Assert.Equal(4, store.GetInt("LevelCrewmate", 1));
        Assert.Contains("backup", store.StartupNotice, StringComparison.Ordinal);
        Assert.Contains(log, l => l.Contains("restored from save.json.bak", StringComparison.Ordinal));
        (FileStore again, List<string> quiet) = Open();
        Assert.Equal(900, again.GetInt("Duit", 0));
        Assert.Empty(quiet);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(SavePath, "garbage one");
        var clock = new FixedClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        FileStore.Open(dir, clock);
        File.WriteAllText(SavePath, "garbage two");
        FileStore.Open(dir, clock);
        string[] aside = Directory.GetFiles(dir, FileStore.FileName + ".bad-*");
        Assert.Equal(2, aside.Length);
        Assert.Contains(aside, a => Path.GetFileName(a) == "save.json.bad-20260501T120000Z");
    }

    [Theory]
    [InlineData("\"lots\"")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("null")]
    [InlineData("{\"a\": 1}")]
    public void A_single_bad_value_is_dropped_with_a_log_line_and_the_rest_kept(string bad)
    {
        File.WriteAllText(SavePath, "{\"format\": 1, \"values\": {\"Duit\": 40, \"SkinUse\": " + bad + ", \"Muted\": 1}}");
        (FileStore store, List<string> log) = Open();

        Assert.Equal(40, store.GetInt("Duit", 0));
        Assert.Equal(1, store.GetInt("Muted", 0));
        Assert.Equal(0, store.GetInt("SkinUse", 0));
        Assert.Null(store.StartupNotice);
        Assert.Contains(log, l => l.Contains("dropped \"SkinUse\"", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
    }

    [Fact]
    public void A_failed_write_keeps_the_value_logs_once_and_succeeds_on_a_later_write()
    {
        (FileStore store, List<string> log) = Open();
        store.SetInt("Duit", 10);
        // A folder where the temporary file must go makes every write fail, even for root.
        string blocker = Path.Combine(dir, FileStore.TempName);
        Directory.CreateDirectory(blocker);

        store.SetInt("Duit", 20);
        store.SetInt("Duit", 30);
        store.SetInt("LevelImpostor", 2);
        Assert.Equal(30, store.GetInt("Duit", 0));
        Assert.True(store.IsFailing);
        Assert.Single(log, l => l.Contains("could not write", StringComparison.Ordinal));
        Assert.Contains("\"Duit\": 10", File.ReadAllText(SavePath), StringComparison.Ordinal);

        Directory.Delete(blocker);
        store.SetInt("Duit", 30);
        Assert.False(store.IsFailing);
        (FileStore again, _) = Open();
        Assert.Equal(30, again.GetInt("Duit", 0));
        Assert.Equal(2, again.GetInt("LevelImpostor", 1));
    }

    [Fact]
    public void Lines_logged_while_reading_reach_the_log_once_it_is_attached()
    {
        File.WriteAllText(SavePath, "{");
        FileStore store = FileStore.Open(dir);
        var log = new DebugLog();
        store.Log = log;
        Assert.True(log.Contains("could not be read"));
    }

    [Fact]
    public void Only_one_holder_of_the_data_directory_lock_at_a_time()
    {
        using (DataDirectoryLock? first = DataDirectoryLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(DataDirectoryLock.TryAcquire(dir));
        }
        using DataDirectoryLock? after = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(after);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
