using Lumewhistle.App;
using Lumewhistle.Engine.Raylib;
using Lumewhistle.Game;

return WindowHost.Run(new GameBootstrap(), args, new MatchAutoplay().Drive);
