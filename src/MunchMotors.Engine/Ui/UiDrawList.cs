namespace MunchMotors.Engine.Ui;

/// <summary>
/// What the UI looks like this frame, back to front, as plain commands for the painter. Rebuilt by the UI system
/// after LateUpdate; its storage is reused, so steady frames allocate nothing.
/// </summary>
/// <remarks>A span from <see cref="Commands"/> is valid until the next UI layout.</remarks>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[64];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[Count++] = command;
    }
}
