/*
 * Exercises FileStore and DataDirectoryLock on a real temporary folder, mostly by planting files,
 * opening a store and then looking at both its answers and the folder. A store reads its file in
 * Open and writes on SetInt or SetInts, going through a temporary name and keeping the replaced
 * file as a backup. Many tests open a second store on the same folder, because only that shows
 * what reached the disk and not just memory. The log lines and StartupNotice are checked as part
 * of the behaviour: a quiet second open means the first one left a readable save.
 */
using System.Text;
using Shipmates.Platform.Diagnostics;
using Shipmates.Platform.State;
using Shipmates.Platform.Tests.Fixtures;

namespace Shipmates.Platform.Tests.State;

public sealed class FileStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shipmates-store-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string SavePath => Path.Combine(dir, FileStore.FileName);

    /// <summary>
    /// Open reads the file before a log is attached, so the list must be subscribed before
    /// store.Log is set: lines held back from reading are delivered at that point and would
    /// otherwise miss the list.
    /// </summary>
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

    /// <summary>
    /// Stands in for the game's table of defaults: "LevelImpostor" gives 1, "Duit" and "Muted" give
    /// 0.
    /// </summary>
    private static int Defaults(string key) => key.StartsWith("Level", StringComparison.Ordinal) ? 1 : 0;

    [Fact]
    public void Writing_a_never_written_keys_default_touches_no_file_and_any_other_value_does()
    {
        // With the defaults known, the store can tell that writing 0 to an absent "Duit" changes
        // nothing a reader would see.
        FileStore store = FileStore.Open(dir, defaults: Defaults);
        store.SetInt("Duit", 0);
        store.SetInts(("LevelImpostor", 1), ("Muted", 0));
        Assert.False(File.Exists(SavePath));
        Assert.Equal(1, store.GetInt("LevelImpostor", 1));

        store.SetInt("LevelImpostor", 2);
        Assert.Contains("\"LevelImpostor\": 2", File.ReadAllText(SavePath), StringComparison.Ordinal);
        // Back to its default is a change now: the file holds 2.
        store.SetInt("LevelImpostor", 1);
        // The fallback 7 differs from the value written, so getting 1 proves the key is in the
        // file and not merely defaulted.
        Assert.Equal(1, FileStore.Open(dir).GetInt("LevelImpostor", 7));
    }

    [Fact]
    public void A_value_dropped_as_bad_is_replaced_when_its_default_is_written()
    {
        File.WriteAllText(SavePath, "{\"format\": 1, \"values\": {\"Duit\": \"lots\", \"LevelCrewmate\": 3}}");
        FileStore store = FileStore.Open(dir, defaults: Defaults);
        Assert.Equal(0, store.GetInt("Duit", 0));

        // In memory the key is now absent and 0 is its default, which would normally skip the
        // write. The file still holds the bad text, so this write has to go through.
        store.SetInt("Duit", 0);

        string text = File.ReadAllText(SavePath);
        Assert.DoesNotContain("lots", text, StringComparison.Ordinal);
        Assert.Contains("\"LevelCrewmate\": 3", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_written_value_is_in_the_file_before_the_write_returns_and_reads_back_in_a_new_store()
    {
        (FileStore store, _) = Open();
        store.SetInt("Duit", 1200);
        store.SetInt("LevelImpostor", 5);
        store.SetInt("Negative", -7);
        // Read with the store still open and nothing flushed or disposed, so the values must
        // already be on disk when SetInt returns.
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
        // The first write has no file to keep; this second one turns the file holding 100 into the
        // backup.
        store.SetInt("Duit", 200);
        string backup = Path.Combine(dir, FileStore.BackupName);
        Assert.Contains("\"Duit\": 100", File.ReadAllText(backup), StringComparison.Ordinal);

        // An old timestamp makes any rewrite visible, however quickly it follows and however
        // coarse the file system's clock is.
        var past = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SavePath, past);
        File.SetLastWriteTimeUtc(backup, past);
        store.SetInt("Duit", 200);
        Assert.Equal(past, File.GetLastWriteTimeUtc(SavePath));
        Assert.Equal(past, File.GetLastWriteTimeUtc(backup));
        // Had the repeated write rotated the files, the backup would now hold 200 and the last
        // different state would be lost.
        Assert.Contains("\"Duit\": 100", File.ReadAllText(backup), StringComparison.Ordinal);
    }

    /// <summary>
    /// Damage ranges from text that isn't JSON to well-formed JSON of the wrong shape. In the last
    /// two cases "Duit" is a good 5, yet 0 is expected: a format that is unknown or missing rejects
    /// the whole file.
    /// </summary>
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
        // Without a backup to restore, opening only moves the damaged file away; a new save
        // appears with the next write.
        Assert.False(File.Exists(SavePath));

        // The damaged file is never overwritten by the next write.
        store.SetInt("Duit", 3);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void An_unreadable_file_falls_back_on_a_readable_backup_and_restores_it()
    {
        File.WriteAllText(Path.Combine(dir, FileStore.BackupName), "{\"format\": 1, \"values\": {\"Duit\": 900, \"LevelCrewmate\": 4}}");
        // The save is cut off in the middle of a key, as an interrupted write could leave it.
        File.WriteAllBytes(SavePath, Encoding.UTF8.GetBytes("{\"format\": 1, \"val"));
        (FileStore store, List<string> log) = Open();

        Assert.Equal(900, store.GetInt("Duit", 0));
        Assert.Equal(4, store.GetInt("LevelCrewmate", 1));
        Assert.Contains("backup", store.StartupNotice, StringComparison.Ordinal);
        Assert.Contains(log, l => l.Contains("restored from save.json.bak", StringComparison.Ordinal));
        (FileStore again, List<string> quiet) = Open();
        // The second store logs nothing, so the first one put the backup's content back under the
        // save's own name and did not just load it into memory.
        Assert.Equal(900, again.GetInt("Duit", 0));
        Assert.Empty(quiet);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(SavePath, "garbage one");
        // A frozen clock gives both damaged files the same time stamp, which forces their names to
        // collide.
        var clock = new FixedClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        FileStore.Open(dir, clock);
        File.WriteAllText(SavePath, "garbage two");
        FileStore.Open(dir, clock);
        string[] aside = Directory.GetFiles(dir, FileStore.FileName + ".bad-*");
        Assert.Equal(2, aside.Length);
        // One file has the plain stamped name. The other needs a different name that still matches
        // the pattern, or a move would fail or replace the earlier file.
        Assert.Contains(aside, a => Path.GetFileName(a) == "save.json.bad-20260501T120000Z");
    }

    /// <summary>
    /// Each case is valid JSON but no Int32: a string, a fraction, a number above 2147483647, null
    /// and an object. The file stays readable, so only that key is lost.
    /// </summary>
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
        // A dropped value reaches the log only; the notice is for a file that could not be read as
        // a whole.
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
        // Three writes failed, but only the first is logged, so a lasting fault does not fill the
        // log.
        Assert.Single(log, l => l.Contains("could not write", StringComparison.Ordinal));
        // The save is replaced only once the temporary file is complete, so a failure before that
        // leaves the last good state, 10.
        Assert.Contains("\"Duit\": 10", File.ReadAllText(SavePath), StringComparison.Ordinal);

        Directory.Delete(blocker);
        // The store already holds 30, so by value this is no change. It must write all the same
        // because the last write failed, and it carries "LevelImpostor" along, which was never
        // retried by itself.
        store.SetInt("Duit", 30);
        Assert.False(store.IsFailing);
        (FileStore again, _) = Open();
        Assert.Equal(30, again.GetInt("Duit", 0));
        Assert.Equal(2, again.GetInt("LevelImpostor", 1));
    }

    [Fact]
    public void Values_changed_together_land_in_one_replacement()
    {
        (FileStore store, _) = Open();
        // The first call only creates the file. The second replaces it, and that is what makes the
        // backup checked below.
        store.SetInts(("Duit", 1500), ("TopiTerbeli", 0));
        store.SetInts(("Duit", 500), ("TopiTerbeli", 1));

        // The backup is the file the change replaced: had the two values gone one at a time, it would hold
        // the state between them (the coins paid, the item missing).
        string backup = File.ReadAllText(Path.Combine(dir, FileStore.BackupName));
        Assert.Contains("\"Duit\": 1500", backup, StringComparison.Ordinal);
        Assert.Contains("\"TopiTerbeli\": 0", backup, StringComparison.Ordinal);
        (FileStore again, _) = Open();
        Assert.Equal((500, 1), (again.GetInt("Duit", 0), again.GetInt("TopiTerbeli", 0)));

        // Nothing new in a change: no file is touched.
        var past = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SavePath, past);
        store.SetInts(("Duit", 500), ("TopiTerbeli", 1));
        Assert.Equal(past, File.GetLastWriteTimeUtc(SavePath));
    }

    // Only root on a file system that has the attribute can make a file immutable; elsewhere the folder case stands alone.
    public static TheoryData<string> BackupBlockers => Immutable.IsAvailable ? ["folder", "immutable"] : ["folder"];

    [Theory]
    [MemberData(nameof(BackupBlockers))]
    public void A_backup_that_cannot_be_replaced_does_not_stop_the_save(string blocker)
    {
        (FileStore store, List<string> log) = Open();
        store.SetInt("Duit", 10);
        // Two writes are needed before there is a backup to block.
        store.SetInt("Duit", 20);
        string backup = Path.Combine(dir, FileStore.BackupName);
        if (blocker == "folder")
        {
            File.Delete(backup);
            Directory.CreateDirectory(backup);
        }
        else
        {
            // Asserted because a flag that failed to take would leave the backup replaceable, and
            // the test would pass without testing anything.
            Assert.True(Immutable.Set(backup, true), "chattr +i failed");
        }
        try
        {
            store.SetInt("Duit", 30);
            store.SetInt("Duit", 40);
            Assert.False(store.IsFailing);
            // Both saves met the blocked backup, but the warning is given once, and the save
            // itself still reached 40.
            Assert.Single(log, l => l.Contains("could not replace save.json.bak", StringComparison.Ordinal));
            (FileStore again, _) = Open();
            Assert.Equal(40, again.GetInt("Duit", 0));
        }
        finally
        {
            // The flag must go before Dispose runs, since an immutable file can't be deleted. In
            // the folder case the result is simply ignored.
            Immutable.Set(backup, false);
        }
    }

    public static TheoryData<string> OddSaveFiles => [.. OddFiles.Kinds];

    [Theory]
    [MemberData(nameof(OddSaveFiles))]
    public void Anything_but_a_small_regular_file_is_set_aside_and_the_backup_read(string kind)
    {
        File.WriteAllText(Path.Combine(dir, FileStore.BackupName), "{\"format\": 1, \"values\": {\"Duit\": 700}}");
        OddFiles.Make(SavePath, kind);
        (FileStore store, List<string> log) = Open();

        Assert.Equal(700, store.GetInt("Duit", 0));
        Assert.Contains(log, l => l.Contains("save.json could not be read", StringComparison.Ordinal) && l.Contains("kept as save.json.bad-", StringComparison.Ordinal));
        // Counts file system entries and not just files, because what was moved aside may be a
        // folder.
        Assert.Single(Directory.GetFileSystemEntries(dir, FileStore.FileName + ".bad-*"));
        (FileStore again, List<string> quiet) = Open();
        Assert.Equal(700, again.GetInt("Duit", 0));
        Assert.Empty(quiet);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void Something_left_under_the_temporary_name_is_cleared_and_the_save_is_a_plain_file(string kind)
    {
        // A pipe there would hang the write; a link would be followed, then renamed over the save.
        OddFiles.Make(Path.Combine(dir, FileStore.TempName), kind);
        (FileStore store, _) = Open();
        store.SetInt("Duit", 12);
        // LinkTarget is null only when the path is not a link, so this rules out a planted link
        // having been renamed into place.
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        (FileStore again, _) = Open();
        Assert.Equal(12, again.GetInt("Duit", 0));
    }

    [Fact]
    public void A_byte_order_mark_is_read_like_any_other_file()
    {
        // Written as raw bytes so that the three bytes of the UTF-8 mark are certain to stand
        // before the JSON.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"Duit\": 42}}")]);
        (FileStore store, List<string> log) = Open();
        Assert.Equal(42, store.GetInt("Duit", 0));
        Assert.Empty(log);
        Assert.Null(store.StartupNotice);
    }

    [Fact]
    public void Lines_logged_while_reading_reach_the_log_once_it_is_attached()
    {
        File.WriteAllText(SavePath, "{");
        FileStore store = FileStore.Open(dir);
        var log = new DebugLog();
        // Reading finished inside Open, when no log was set. The store has to keep its lines and
        // hand them over on this assignment.
        store.Log = log;
        Assert.True(log.Contains("could not be read"));
    }

    [Fact]
    public void Only_one_holder_of_the_data_directory_lock_at_a_time()
    {
        // The second attempt is made while the first is held, in the same process, and must return
        // null rather than wait or throw. Leaving the block releases the lock, so the attempt
        // after it succeeds.
        using (DataDirectoryLock? first = DataDirectoryLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(DataDirectoryLock.TryAcquire(dir));
        }
        using DataDirectoryLock? after = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(after);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void Something_odd_under_the_lock_name_is_set_aside_and_the_lock_still_excludes(string kind)
    {
        OddFiles.Make(Path.Combine(dir, DataDirectoryLock.FileName), kind);
        using DataDirectoryLock? first = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(first);
        Assert.True(first.IsHeld);
        Assert.Null(DataDirectoryLock.TryAcquire(dir));
        // The odd item is moved aside once, by the first attempt. The refused second attempt must
        // not take the live lock file for something odd and move that too.
        Assert.Single(Directory.GetFileSystemEntries(dir, DataDirectoryLock.FileName + ".bad-*"));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
