namespace Moto.Engine.Raylib;
