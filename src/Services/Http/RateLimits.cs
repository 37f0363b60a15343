using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Moto.Services.Http;

/// <summary>
/// Request budgets as token buckets, one per caller: a signed-in player by its id, anyone else by
/// its address. Buckets that sit full are dropped by the framework's partitioned limiter, so the
/// set shrinks back when callers go idle. With a shared store every budget lives there, so a
/// caller spreading its calls over several instances still has one budget.
/// </summary>
public static class RateLimits
{
    /// <summary>Routes behind sign-in: per player once the token is good; a bad or missing token spends its address's budget.</summary>
    public const string SignedIn = "signed-in";

    /// <summary>Sign-in itself: per address, with a burst that lets many players behind one address in.</summary>
    public const string SignIn = "sign-in";

    public static IServiceCollection AddServiceRateLimits(this IServiceCollection services, ServicesSettings settings) =>
        services.AddRateLimiter(o =>
        {
            o.OnRejected = (rejected, _) => new ValueTask(ErrorHandling.Write(
                rejected.HttpContext, StatusCodes.Status429TooManyRequests, ErrorKind.Request, "too many requests, slow down"));
            o.AddPolicy(SignedIn, context => context.User.Identity?.IsAuthenticated == true
                ? Bucket(context, "player:" + context.User.PlayerId(), settings.RequestsPerSecond, settings.RequestBurst)
                : Bucket(context, "unsigned:" + context.AddressKey(), settings.FailedAuthPerSecond, settings.FailedAuthBurst));
            o.AddPolicy(SignIn, context => Bucket(context, "sign-in:" + context.AddressKey(), settings.SignInsPerSecond, settings.SignInBurst));
        });

    private static RateLimitPartition<string> Bucket(HttpContext context, string key, int perSecond, int burst) =>
        context.RequestServices.GetService<StoreBudgets>() is { } budgets
            ? RateLimitPartition.Get(key, k => new StoreTokenBucket(budgets, k, perSecond, burst))
            : RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = burst,
                TokensPerPeriod = perSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
            });
}
