using MunchMotors.Platform;

namespace MunchMotors.Tests.Platform;

/// <summary>
/// The windowing library's calls the window needs from inside raylib's library are found in the one the game ships:
/// its start (begun before raylib opens the window, so that a display that refuses it ends the run with a line, not a
/// segmentation fault inside raylib) and the mouse listener's; a name the library does not carry is not made up.
/// </summary>
public sealed class GlfwFunctionsTests
{
    [Theory]
    [InlineData("glfwInit")]
    [InlineData("glfwGetCurrentContext", "glfwSetMouseButtonCallback")]
    public void TheShippedRaylib_CarriesTheCalls(params string[] names)
    {
        Dictionary<string, nint>? found = GlfwFunctions.Find(names, out string reason);

        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(found);
            return;
        }
        Assert.True(found is not null, reason);
        Assert.Equal(names.Order(), found.Keys.Order());
        Assert.All(found.Values, at => Assert.NotEqual(0, at));
        Assert.Equal(names.Length, found.Values.Distinct().Count());
    }

    [Fact]
    public void ACallTheLibraryDoesNotCarry_IsNotFound()
    {
        Assert.Null(GlfwFunctions.Find(["glfwInit", "glfwNoSuchCall"], out string reason));
        Assert.NotEmpty(reason);
    }
}
