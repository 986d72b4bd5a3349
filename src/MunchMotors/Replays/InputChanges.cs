using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Replays;

/// <summary>
/// A frame's input in a replay file, written as what changed since the frame before: most frames change nothing or
/// one thing, so a minute of play takes a few kilobytes. Each change is a kind byte and its values; a 0 ends the
/// frame. The wheel and the typed text belong to one frame only and are written whenever there are any.
/// </summary>
internal static class InputChanges
{
    private enum Kind : byte
    {
        End = 0,
        KeyDown,
        KeyUp,
        MouseDown,
        MouseUp,
        MouseMove,
        Wheel,
        Text,
        ScreenSize,
        Focus,
        PadConnected,
        PadStick,
        PadDown,
        PadUp,
    }

    /// <summary>Writes the changes from <paramref name="before"/> to <paramref name="now"/>, then copies <paramref name="now"/> into <paramref name="before"/>.</summary>
    public static void Write(BinaryWriter output, InputFrame before, InputFrame now)
    {
        for (int key = 0; key < InputFrame.KeySlots; key++)
        {
            if (now.Keys[key] != before.Keys[key])
            {
                output.Write((byte)(now.Keys[key] ? Kind.KeyDown : Kind.KeyUp));
                output.Write((ushort)key);
            }
        }
        for (int button = 0; button < InputFrame.MouseButtonCount; button++)
        {
            if (now.MouseButtons[button] != before.MouseButtons[button])
            {
                output.Write((byte)(now.MouseButtons[button] ? Kind.MouseDown : Kind.MouseUp));
                output.Write((byte)button);
            }
        }
        WriteVector(output, Kind.MouseMove, before.MousePosition, now.MousePosition);
        if (now.MouseWheel != 0f)
        {
            output.Write((byte)Kind.Wheel);
            output.Write(now.MouseWheel);
        }
        if (now.TypedText.Count > 0)
        {
            output.Write((byte)Kind.Text);
            output.Write(now.TypedText.Count);
            foreach (char c in now.TypedText)
            {
                output.Write((ushort)c);
            }
        }
        WriteVector(output, Kind.ScreenSize, before.ScreenSize, now.ScreenSize);
        WriteFlag(output, Kind.Focus, before.HasFocus, now.HasFocus);
        WriteFlag(output, Kind.PadConnected, before.PadConnected, now.PadConnected);
        WriteVector(output, Kind.PadStick, before.PadStick, now.PadStick);
        for (int button = 0; button < Gamepad.ButtonCount; button++)
        {
            if (now.PadButtons[button] != before.PadButtons[button])
            {
                output.Write((byte)(now.PadButtons[button] ? Kind.PadDown : Kind.PadUp));
                output.Write((byte)button);
            }
        }
        output.Write((byte)Kind.End);
        before.CopyFrom(now);
    }

    /// <summary>
    /// Reads one frame's changes onto <paramref name="frame"/>, which holds the frame before. A change that cannot be
    /// throws <see cref="InvalidDataException"/>; running out of bytes, <see cref="EndOfStreamException"/>.
    /// </summary>
    public static void Read(BinaryReader input, InputFrame frame)
    {
        frame.MouseWheel = 0f;
        frame.TypedText.Clear();
        while (true)
        {
            var kind = (Kind)input.ReadByte();
            switch (kind)
            {
                case Kind.End:
                    return;
                case Kind.KeyDown or Kind.KeyUp:
                    int key = input.ReadUInt16();
                    if (key >= InputFrame.KeySlots)
                    {
                        throw new InvalidDataException("a key numbered " + key);
                    }
                    frame.Keys[key] = kind == Kind.KeyDown;
                    break;
                case Kind.MouseDown or Kind.MouseUp:
                    int button = input.ReadByte();
                    if (button >= InputFrame.MouseButtonCount)
                    {
                        throw new InvalidDataException("a mouse button numbered " + button);
                    }
                    frame.MouseButtons[button] = kind == Kind.MouseDown;
                    break;
                case Kind.MouseMove:
                    frame.MousePosition = ReadVector(input) ?? throw new InvalidDataException("a pointer position that is not a number");
                    break;
                case Kind.Wheel:
                    float wheel = input.ReadSingle();
                    if (!float.IsFinite(wheel))
                    {
                        throw new InvalidDataException("a wheel movement that is not a number");
                    }
                    frame.MouseWheel = wheel;
                    break;
                case Kind.Text:
                    int count = input.ReadInt32();
                    if (count is < 0 or > ReplayFormat.MaxCount)
                    {
                        throw new InvalidDataException(count + " typed characters");
                    }
                    for (int i = 0; i < count; i++)
                    {
                        frame.TypedText.Add((char)input.ReadUInt16());
                    }
                    break;
                case Kind.ScreenSize:
                    frame.ScreenSize = ReadVector(input) ?? throw new InvalidDataException("a window size that is not a number");
                    break;
                case Kind.Focus:
                    frame.HasFocus = input.ReadBoolean();
                    break;
                case Kind.PadConnected:
                    frame.PadConnected = input.ReadBoolean();
                    break;
                case Kind.PadStick:
                    frame.PadStick = ReadVector(input) ?? throw new InvalidDataException("a stick position that is not a number");
                    break;
                case Kind.PadDown or Kind.PadUp:
                    int padButton = input.ReadByte();
                    if (padButton >= Gamepad.ButtonCount)
                    {
                        throw new InvalidDataException("a pad button numbered " + padButton);
                    }
                    frame.PadButtons[padButton] = kind == Kind.PadDown;
                    break;
                default:
                    throw new InvalidDataException("an input change of kind " + (byte)kind);
            }
        }
    }

    private static void WriteVector(BinaryWriter output, Kind kind, Vector2 before, Vector2 now)
    {
        if (now != before)
        {
            output.Write((byte)kind);
            output.Write(now.X);
            output.Write(now.Y);
        }
    }

    private static void WriteFlag(BinaryWriter output, Kind kind, bool before, bool now)
    {
        if (now != before)
        {
            output.Write((byte)kind);
            output.Write(now);
        }
    }

    private static Vector2? ReadVector(BinaryReader input)
    {
        var v = new Vector2(input.ReadSingle(), input.ReadSingle());
        return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : null;
    }
}
