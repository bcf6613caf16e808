// The engine, its maths and the test framework; the game's namespaces are imported file by file.
global using System.Numerics;
global using Lumewhistle.Engine;
global using Color = Lumewhistle.Engine.Color;
global using Random = Lumewhistle.Engine.Rng;
global using Xunit;
