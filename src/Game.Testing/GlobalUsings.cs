// The game's namespaces, seen as the game's own code sees them.
global using System.Numerics;
global using Lumewhistle.Engine;
global using Lumewhistle.Game.Core.State;
global using Lumewhistle.Game.Core.Match;
global using Lumewhistle.Game.Presentation;
global using Random = Lumewhistle.Engine.Rng;
