using Lumewhistle.App;
using Lumewhistle.Engine;
using Lumewhistle.Engine.Raylib;
using Lumewhistle.Game;
using Lumewhistle.Game.Frontend;

var (measured, measuredScene) = MeasureRoute.Take(args);
return WindowHost.Run(new GameBootstrap(), OpenMenuOption.Take(measured), new MatchAutoplay().Drive, measuredScene);
