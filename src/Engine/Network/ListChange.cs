namespace Moto.Engine.Network;

/// <summary>One change of a replicated list; Value is the record added, inserted, removed or written.</summary>
public readonly record struct ListChange<T>(ListChangeKind Kind, int Index, T Value, T PreviousValue);
