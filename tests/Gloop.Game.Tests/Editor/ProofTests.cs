/*
 * Runs the level checker as a second process while the headless game keeps drawing frames, and
 * checks the verdict, where it is kept and when it stops counting. Most tests save a tank over a
 * holder with a solution, start a proof, run frames until the status leaves Proving, and read the
 * status again. Verdicts about a level are stored beside it and outlast a restart, while failures
 * of the checker itself are not stored. The last test swaps in commands that crash, hang or do not
 * exist.
 */
using System.Diagnostics;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Proof;
using Gloop.Game.Editor.Screens;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Tests.Editor;

/// <summary>
/// The player's levels proven by the level checker in a process of its own (the game's program started again with
/// its prove switch), while the game's frames go on: what it finds, in plain words, kept beside the level until the
/// level or its solution changes; and a checker that crashes, hangs or cannot start is one clear message.
/// </summary>
public class ProofTests
{
    /// <summary>A tank whose floor is a pin, over a holder: tapping the pin pours the tank into the holder.</summary>
    internal static LevelDesign TankOverHolder(bool pin = true)
    {
        var design = new LevelDesign();
        var tank = (TankPiece)Named(PieceFactory.Create(PieceKind.Tank), "tank1", new Vector2(0, 3.5f));
        tank.Width = 1.2f;   // narrower than the bowl's mouth, so what it pours falls into the bowl
        tank.Relay(60);
        design.Pieces.Add(tank);
        // Without the pin nothing closes the tank, so it pours by itself and the level is won
        // untouched.
        if (pin) design.Pieces.Add(Named(PieceFactory.Create(PieceKind.PointPin), "pin1", PinAt));
        design.Pieces.Add(Named(PieceFactory.Create(PieceKind.Holder), "holder1", new Vector2(0, -5)));
        return design;
    }

    /// <summary>
    /// A quarter unit under the tank's position, where the pin serves as its floor. The solutions
    /// tap this same point.
    /// </summary>
    internal static readonly Vector2 PinAt = new(0, 3.25f);

    static Piece Named(Piece p, string name, Vector2 at)
    {
        p.Name = name;
        p.Position = at;
        return p;
    }

    internal static List<SolutionRecord.Step> TapAt(Vector2 at) => new() { new SolutionRecord.Step { At = 0.5f, Action = "tap", Point = at } };

    /// <summary>
    /// A new record on each call, because tests add wrong moves or a limit to theirs.
    /// </summary>
    internal static SolutionRecord WinningTap() => new() { Win = TapAt(PinAt) };

    /// <summary>Runs the game's frames until the level's proof is no longer under way; the frames it took.</summary>
    internal static int RunUntilProven(HeadlessHost host, LevelLibrary library, string name, double seconds = 90)
    {
        // Real time and not game time, since the checker runs in another process and the game's
        // frames may go by much faster.
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (LevelProofs.StatusOf(library, name).State == ProofState.Proving)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"the proof of {name} did not end in {seconds} s");
            host.RunFrame(host.FrameTime);
            frames++;
            // Leaves the processor to the checker for a moment between frames.
            Thread.Sleep(2);
        }
        return frames;
    }

    /// <summary>
    /// Library objects are made afresh over the same folder, so a test sees what is on disk as the
    /// game does.
    /// </summary>
    static LevelLibrary Library(ScreenRun s) => new(Path.Combine(s.Run.DataFolder, "levels"));

    static void Save(LevelLibrary library, string name, LevelDesign design, SolutionRecord solution)
    {
        // Both saves must succeed, or a later verdict would be about something other than the
        // level the test describes.
        Assert.True(library.Save(name, design));
        Assert.True(library.SaveSolution(name, solution));
    }

    static ProofStatus Prove(ScreenRun s, LevelLibrary library, string name)
    {
        // Design and solution are loaded back from disk, so what is proven is what was saved.
        var started = LevelProofs.Prove(library, name, library.Load(name), library.LoadSolution(name));
        Assert.Equal(ProofState.Proving, started.State);
        int frames = RunUntilProven(s.Host, library, name);
        // A proof that held up the game would let few frames through; more than 10 shows that it
        // ran alongside.
        Assert.True(frames > 10, $"the game ran only {frames} frames while the level was proven");
        return LevelProofs.StatusOf(library, name);
    }

    /// <summary>Every file of the data folder with its bytes, but the log and the lock.</summary>
    static Dictionary<string, string> Files(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .Where(f => Path.GetFileName(f) is not ("gloop.log" or "gloop.lock"))
        .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void A_proven_level_stays_proven_after_a_restart_and_its_proof_goes_with_a_change_and_comes_with_a_rename()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var library = Library(s);
        Save(library, "Bridge", TankOverHolder(), WinningTap());
        // A second level that is never proven, there to show that proving one leaves the other's
        // files alone.
        Save(library, "Other", TankOverHolder(pin: false), new SolutionRecord());
        // Taken after both saves, so that any difference later comes from the proof.
        var before = Files(s.Run.DataFolder);

        var proof = Prove(s, library, "Bridge");
        Assert.True(proof.State == ProofState.Proven, string.Join("; ", proof.Reasons));
        // The proof's game kept its data elsewhere: the player's folder gained the proof record and nothing else.
        var after = Files(s.Run.DataFolder);
        // The set of file names may grow by the proof record only; the loop below then compares
        // the bytes of each file that was there before.
        Assert.Equal(before.Keys.Append(Path.Combine("levels", "Bridge.proof.json")).OrderBy(k => k), after.Keys.OrderBy(k => k));
        foreach (var (file, bytes) in before) Assert.True(after[file] == bytes, file + " changed");
        Assert.Contains("Bridge   ok", library.LoadProof("Bridge").Line);

        // After a restart the verdict has to come from the record on disk.
        s.Restart();
        Assert.Equal(ProofState.Proven, LevelProofs.StatusOf(library, "Bridge").State);
        Assert.True(library.Rename("Bridge", "Big bridge", out _));
        Assert.Equal(ProofState.Proven, LevelProofs.StatusOf(library, "Big bridge").State);

        // A change to the level or to its solution: the proof no longer counts.
        var moved = library.Load("Big bridge");
        // Moving the holder by one unit is enough to make the proof stale.
        moved.Pieces.Find(p => p.Name == "holder1").Position += new Vector2(1, 0);
        Assert.True(library.Save("Big bridge", moved));
        Assert.Equal(ProofState.NotProvenYet, LevelProofs.StatusOf(library, "Big bridge").State);
        // Saving the proven design again brings the proof back without another run: what counts is
        // whether the content matches, not when it was saved.
        Assert.True(library.Save("Big bridge", TankOverHolder()));
        Assert.Equal(ProofState.Proven, LevelProofs.StatusOf(library, "Big bridge").State);
        var longer = WinningTap();
        // The moves stay the same and only the time limit changes, yet that too makes a different
        // solution.
        longer.Limit = 20;
        Assert.True(library.SaveSolution("Big bridge", longer));
        Assert.Equal(ProofState.NotProvenYet, LevelProofs.StatusOf(library, "Big bridge").State);

        Assert.True(library.Delete("Big bridge"));
        // Deleting a level takes its proof record along.
        Assert.False(File.Exists(library.ProofPath("Big bridge")));
    }

    /// <summary>
    /// Designs and solutions are given as functions, so each case builds its own when it runs. The
    /// first tap misses the pin, so nothing pours; in the second the tank has no floor and wins
    /// before the tap matters.
    /// </summary>
    public static TheoryData<string, Func<LevelDesign>, Func<SolutionRecord>, string> Wanting => new()
    {
        { "a tap beside the pin", () => TankOverHolder(), () => new SolutionRecord { Win = TapAt(new Vector2(4, -6)) }, "Your solution does not win" },
        { "no pin: the tank pours by itself", () => TankOverHolder(pin: false), WinningTap, "The level is won without touching anything" },
    };

    [Theory, MemberData(nameof(Wanting))]
    public void A_level_found_wanting_is_not_proven_and_says_why_plainly(string what, Func<LevelDesign> design, Func<SolutionRecord> solution, string said)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var library = Library(s);
        Save(library, "Wanting", design(), solution());
        var proof = Prove(s, library, "Wanting");
        Assert.Equal(ProofState.Failed, proof.State);
        // Only the opening words are compared, as the reason may go on with details.
        Assert.True(proof.Reasons[0].StartsWith(said, StringComparison.Ordinal), $"{what}: {string.Join(" | ", proof.Reasons)}");
        // What the checker found is the level's: it is kept, and the level is not proven again unasked.
        s.Restart();
        Assert.Equal(ProofState.Failed, LevelProofs.StatusOf(library, "Wanting").State);
        // A stored failure counts as an answer, so nothing is due and the state stays Failed
        // instead of turning to Proving.
        LevelProofs.ProveIfDue(library, "Wanting");
        Assert.Equal(ProofState.Failed, LevelProofs.StatusOf(library, "Wanting").State);
    }

    [Fact]
    public void A_level_that_breaks_the_limits_says_so_and_is_not_handed_to_the_checker()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var library = Library(s);
        var design = TankOverHolder();
        // Half a unit from pin1, under the 1 unit that pins must keep.
        design.Pieces.Add(Named(PieceFactory.Create(PieceKind.PointPin), "pin2", PinAt + new Vector2(0.5f, 0)));
        Save(library, "Crowded", design, WinningTap());
        LevelProofs.ProveIfDue(library, "Crowded");
        var status = LevelProofs.StatusOf(library, "Crowded");
        Assert.Equal(ProofState.Failed, status.State);
        Assert.Contains("pins need 1 unit between them", status.Reasons.Single());
        // No such log line means that the checker was never started.
        Assert.Empty(GameRun.LogLines("proving"));
    }

    [Fact]
    public void A_proof_whose_game_has_gone_ends_by_itself_and_clears_its_work_folder()
    {
        using var run = new GameRun().Start();
        // The folder carries the checker's own prefix and a fresh GUID, so it is named like a real
        // work folder and clashes with no other.
        var work = Path.Combine(Path.GetTempPath(), ProofChild.WorkFolderPrefix + "test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var library = new LevelLibrary(work);
        Assert.True(library.Save("Bridge", TankOverHolder()) && library.SaveSolution("Bridge", WinningTap()));
        // A program that exits at once. Its process id then stands for a game that is no longer
        // running.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        var command = GameCommand.Find(out string problem);
        Assert.True(command != null, problem);
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The command's first entry is the program; the rest are arguments that must come before
        // those of the proof.
        foreach (var a in command.Skip(1).Concat(ProofChild.Arguments(work, "Bridge", GameRun.ShippedContent, Path.Combine(work, "result.json"), gone.Id)))
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        Assert.True(child.WaitForExit(30000), "the proof went on with nobody waiting");
        // The exit code tells a proof that gave up for want of a waiting game from one that
        // finished or crashed.
        Assert.Equal(ProofChild.Orphaned, child.ExitCode);
        // The child removes the folder itself, as there is no game left to do it.
        Assert.False(Directory.Exists(work));
    }

    [Fact]
    public void A_wrong_move_that_wins_is_named_and_let_go_from_the_list_and_the_level_is_proven_without_it()
    {
        using var e = new EditorRun(open: false);
        var library = e.Library;
        var solution = WinningTap();
        // The wrong move is the winning tap under another name, so it is bound to win where it
        // should lose.
        solution.Lose.Add(new SolutionRecord.WrongMove { Why = "pull the pin", Steps = TapAt(PinAt) });
        Save(library, "Bridge", TankOverHolder(), solution);
        // The list hands a level with a solution and no proof to the checker by itself.
        var list = e.OpenMyLevels();
        // Nothing here calls Prove: opening the list has started it.
        Assert.Equal(ProofState.Proving, LevelProofs.StatusOf(library, "Bridge").State);
        RunUntilProven(e.Host, library, "Bridge");
        var proof = LevelProofs.StatusOf(library, "Bridge");
        Assert.Equal(ProofState.Failed, proof.State);
        Assert.StartsWith("The wrong move \"pull the pin\" does not lose", proof.Reasons.Single());
        Assert.Equal(new[] { "pull the pin" }, proof.WrongMovesThatWin);

        // Gives the list frames in which to show the new verdict.
        e.Host.RunFrames(2);
        var row = ScreenRun.Under<MyLevelRow>(list).Single(r => r.gameObject.activeInHierarchy && r.txtName.text == "Bridge");
        Assert.Equal("Not proven: why?", row.txtStatus.text);
        e.Screens.Click(row.btnStatus);
        e.Screens.Answer(e.Screens.WaitForPopup(proof.Reasons[0]), "Let it go");
        // Letting the move go rewrites the saved solution. That makes the failed verdict stale,
        // and a new proof starts without being asked for.
        Assert.Empty(library.LoadSolution("Bridge").Lose);
        RunUntilProven(e.Host, library, "Bridge");
        Assert.Equal(ProofState.Proven, LevelProofs.StatusOf(library, "Bridge").State);
        e.Host.RunFrames(2);
        Assert.Equal("Proven", row.txtStatus.text);
    }

    /// <summary>
    /// The shell in the first case kills itself with a segmentation fault after writing to its
    /// error stream. Only the hanging case has a short timeout, 1 second against a sleep of 60; the
    /// others should fail long before theirs.
    /// </summary>
    public static TheoryData<string, string[], double, string> BrokenCheckers => new()
    {
        { "crashes", new[] { "/bin/sh", "-c", "echo 'something broke' >&2; kill -SEGV $$" }, 60, "The proof stopped before it had an answer" },
        { "hangs", new[] { "/bin/sh", "-c", "sleep 60" }, 1, "The proof took longer than 1 seconds and was stopped" },
        { "is not there", new[] { "/nonexistent/Gloop" }, 60, "The level checker could not be started" },
    };

    [Theory, MemberData(nameof(BrokenCheckers))]
    public void A_checker_that_fails_is_one_clear_message_and_the_level_is_not_judged(string what, string[] command, double timeout, string said)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var library = Library(s);
        Save(library, "Bridge", TankOverHolder(), WinningTap());
        // Replaces the prover before the proof starts, so the given command runs in place of the
        // game's own checker.
        LevelProofs.Use(new ChildProver { Command = command.ToList(), Timeout = TimeSpan.FromSeconds(timeout) });
        LevelProofs.Prove(library, "Bridge", library.Load("Bridge"), library.LoadSolution("Bridge"));
        RunUntilProven(s.Host, library, "Bridge", 30);
        var proof = LevelProofs.StatusOf(library, "Bridge");
        Assert.Equal(ProofState.Failed, proof.State);
        Assert.True(proof.Reasons.Single().StartsWith(said, StringComparison.Ordinal), $"{what}: {proof.Reasons.Single()}");
        Assert.Single(GameRun.LogLines("was not proven"));
        // No record is written, since the failure says nothing about the level. That is why the
        // state after the restart below is NotProvenYet and not Failed.
        Assert.False(File.Exists(library.ProofPath("Bridge")));
        // Work folders carry the id of the process that started them, so folders of other test
        // runs on the machine do not disturb this check.
        Assert.Empty(Directory.GetDirectories(Path.GetTempPath(), $"gloop-proof-{Environment.ProcessId}-*"));
        // The game goes on; after a restart the level is proven afresh.
        s.Host.RunFrames(10);
        s.Restart();
        Assert.Equal(ProofState.NotProvenYet, LevelProofs.StatusOf(library, "Bridge").State);
    }
}
