namespace Moto.Engine.Physics;

/// <summary>How far a limited axis may go: metres for linear axes, degrees for angular ones.</summary>
public record struct SoftJointLimit(float Limit);
