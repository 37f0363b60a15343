namespace Moto.Game.City;

/// <summary>One building: its footprint, height, facade style and the block it stands on.</summary>
public readonly record struct Building(Footprint Footprint, float Height, int Style, int BlockX, int BlockZ);
