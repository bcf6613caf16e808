using Lumewhistle.Engine;
using Lumewhistle.Engine.Raylib;
using Lumewhistle.Game;

return WindowHost.Run(new GameBootstrap(), args);
