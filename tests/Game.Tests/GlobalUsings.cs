// Tests see the game the way game code does.
global using System.Numerics;
global using Lumewhistle.Engine;
global using Lumewhistle.Game;
global using Lumewhistle.Game.Core.State;
global using Lumewhistle.Game.Core.State.Persistence;
global using Lumewhistle.Game.Core.Match;
global using Lumewhistle.Game.Presentation;
global using Lumewhistle.Game.Presentation.Penalty;
global using Lumewhistle.Game.Frontend;
global using Lumewhistle.Game.Competitions;
global using Lumewhistle.Game.Services;
global using Color = Lumewhistle.Engine.Color;
global using Random = Lumewhistle.Engine.Rng;
global using Xunit;
global using Lumewhistle.Game.Testing;
