/*
 * Routes measured runs into a match, then runs the game window.
 */
using Lumewhistle.App;
using Lumewhistle.Engine.Raylib;
using Lumewhistle.Game;
using Lumewhistle.Game.Frontend;

// Goes first: it may append the menu option taken next.
var (measured, measuredScene) = MeasureRoute.Take(args);
var rest = OpenMenuOption.Take(measured);
return WindowHost.Run(new GameBootstrap { OpenMenu = OpenMenuOption.pending }, rest, new MatchAutoplay().Drive, measuredScene);
