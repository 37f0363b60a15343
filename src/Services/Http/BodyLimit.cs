using Microsoft.AspNetCore.Http.Metadata;

namespace Moto.Services.Http;

/// <summary>The largest body a route reads; a bigger one is refused with 413 before it is read.</summary>
public sealed class BodyLimit(long bytes) : IRequestSizeLimitMetadata
{
    /// <summary>Routes that read no body, and any route that names no limit of its own.</summary>
    public const long Default = 1024;

    public long? MaxRequestBodySize { get; } = bytes;
}
