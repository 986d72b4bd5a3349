using MunchMotors.Engine.Rendering;

namespace MunchMotors.Platform;

/// <summary>Makes and frees the GPU copy of an engine mesh: raylib calls in the window, counted in tests.</summary>
public interface IMeshUploader<T>
{
    T Upload(Mesh mesh);

    void Release(T copy);
}
