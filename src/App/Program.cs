using Lumewhistle.App;
using Lumewhistle.Engine;
using Lumewhistle.Engine.Raylib;
using Lumewhistle.Game;
using Lumewhistle.Game.Frontend;

return WindowHost.Run(new GameBootstrap(), OpenMenuOption.Take(args), new MatchAutoplay().Drive);
