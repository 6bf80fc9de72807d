using Gloop.Engine;
using Gloop.Engine.Raylib;
using Gloop.Game;

// Gloop: open the window, plug the game in, start at the first scene and run until the player quits.
var options = new HostOptions
{
    ContentRoot = HostOptions.FindContentRoot(),   // the data folder is the system's own (GLOOP_DATA_DIR overrides it)
};
var host = RaylibHost.Create(options);
GloopGame.Install(host);
host.Content.BeginCheck();      // the content is read while the window opens
host.OpenWindow("Gloop");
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
