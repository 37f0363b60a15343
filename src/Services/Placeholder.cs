namespace Moto.Services;
