namespace Moto.Engine.OnlineServices;

/// <summary>A filter such as "available slots greater than -1"; the value is a decimal text.</summary>
public sealed record QueryFilter(QueryField Field, string Value, QueryOp Op);
