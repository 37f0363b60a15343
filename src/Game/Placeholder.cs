namespace Moto.Game;
