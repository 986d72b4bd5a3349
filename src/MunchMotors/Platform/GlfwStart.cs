namespace MunchMotors.Platform;

/// <summary>
/// Starts the windowing library (GLFW) before raylib opens the window, where its failure can still be answered.
/// raylib goes on into OpenGL when GLFW fails to start, and the process dies of a segmentation fault inside
/// <c>InitWindow</c>; <see cref="DisplayCheck"/>'s own X connection finds a missing display first, but a display can
/// still refuse GLFW's connection a moment later (a busy X server did, twice in 290 starts of a window soak). GLFW
/// started once stays started: raylib's own start then finds it so and goes on as ever.
/// </summary>
public static unsafe class GlfwStart
{
    /// <summary>False when GLFW could not start (no window can open); true when it did, or when it cannot be reached here.</summary>
    public static bool TryStart()
    {
        if (GlfwFunctions.Find(["glfwInit"], out _) is not { } found)
        {
            // Left to raylib, as on the systems where its windowing library cannot be reached.
            return true;
        }
        var init = (delegate* unmanaged[Cdecl]<int>)found["glfwInit"];
        return init() != 0;
    }
}
