using Gloop.Engine;
using Gloop.Engine.Raylib;
using Gloop.Game;

// Gloop: open the window, plug the game in, start at the first scene and run until the player quits.
var options = new HostOptions
{
    ContentRoot = HostOptions.FindContentRoot(),
    DataFolder = HostOptions.ResolveDataFolder(),
};
var host = RaylibHost.Open(options, "Gloop");
GloopGame.Install(host);
host.Boot("Start");
return host.Run();
