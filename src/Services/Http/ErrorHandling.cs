using System.Text.Json;

namespace Moto.Services.Http;

/// <summary>Turns refusals and unreadable requests into a JSON error with a message, never a bare status.</summary>
public static class ErrorHandling
{
    public static IApplicationBuilder UseServiceErrors(this IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        try
        {
            await next(context);
        }
        catch (ServiceFailure failure)
        {
            await Write(context, failure.Status, failure.Kind, failure.Message);
        }
        catch (BadHttpRequestException bad)
        {
            // Malformed JSON lands here (its inner exception says what the parser disliked), and so does a body over the route's limit.
            if (bad.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                await Write(context, bad.StatusCode, ErrorKind.Request, "request body too large");
                return;
            }
            var detail = bad.InnerException is JsonException json ? json.Message : bad.Message;
            await Write(context, StatusCodes.Status400BadRequest, ErrorKind.Request, "malformed request: " + detail);
        }
    });

    public static Task Write(HttpContext context, int status, ErrorKind kind, string message)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorBody(kind.ToString().ToLowerInvariant(), message));
    }
}
