/*
 * Takes the lock of one profile file twice and checks that the second try gives null until the
 * first holder is disposed, while a different profile stays available throughout.
 */
using Moto.Engine.Storage;

namespace Moto.Engine.Tests.Storage;

public sealed class ProfileLockTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_profile_is_held_by_one_holder_until_it_lets_go()
    {
        var file = ProfilePaths.ProfileFile(dir.Path, "p1");
        using (var first = ProfileLock.TryTake(file))
        {
            Assert.NotNull(first);
            Assert.Null(ProfileLock.TryTake(file));
            // Another profile is free.
            using var other = ProfileLock.TryTake(ProfilePaths.ProfileFile(dir.Path, "p2"));
            Assert.NotNull(other);
        }
        // Leaving the using block disposed the first holder, which is what frees the file.
        using var again = ProfileLock.TryTake(file);
        Assert.NotNull(again);
    }
}
