namespace Moto.Engine.Core;
