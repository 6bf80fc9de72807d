using Gloop.Engine;
using Gloop.Engine.Raylib;
using Gloop.Game;
using Gloop.Game.Editor.Proof;

// Gloop: open the window, plug the game in, start at the first scene and run until the player quits.
// Exit status: 0 after a quit, 2 when another copy runs on the same data folder, 3 when no window can be opened.
// "Gloop --prove ..." is the game proving one of the player's levels headless for the window that started it.
DiagnosticEndpoints.RemoveOwn();
if (ProofChild.IsAsked(args)) return ProofChild.Run(args);
var options = new HostOptions
{
    ContentRoot = HostOptions.FindContentRoot(),   // the data folder is the system's own (GLOOP_DATA_DIR overrides it)
};
var host = RaylibHost.Create(options);
if (host.DataFolderInUse)
{
    // A second copy would undo what the first one saves; it says so and quits without writing anything.
    host.ShowNotice("Gloop", $"Gloop is already running.\n\nIts progress is kept in\n{host.DataFolder}\nand only one copy at a time can use it.\n\nThis window closes by itself.");
    host.Dispose();
    return 2;
}
GloopGame.Install(host);
host.Content.BeginCheck();      // the content is read while the window opens
if (!host.OpenWindow("Gloop")) return 3;   // the log says why
// The start-up benchmark's run: say on standard output when the lobby's first frame is on screen, then quit.
if (Environment.GetEnvironmentVariable("GLOOP_QUIT_AFTER_LOBBY_FRAME") == "1")
    host.FrameDrawn += () =>
    {
        if (host.QuitRequested || SceneManager.GetActiveScene().name != "Lobby") return;
        Console.Out.WriteLine("lobby_frame_drawn");
        Console.Out.Flush();
        host.RequestQuit();
    };
host.Boot("Start");
return host.Run();
