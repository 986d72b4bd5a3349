/*
 * Packs one frame's input as a difference from the previous frame, and unpacks it again. Write
 * compares two frames, emits a mask and then the changed values; Read takes the mask and
 * overwrites just those fields, leaving the rest as they were. Both sides must therefore start
 * from the same frame and handle every frame in order, since one skipped record would spoil those
 * after it. ReplayFile.TryParse starts from a default InputFrame. Field numbers, value widths and
 * order must match between the two methods.
 */
using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Replays;

/// <summary>
/// A frame's input in a replay file: the engine's <see cref="InputFrame"/> as it was latched, written as the fields
/// that changed since the frame before (most frames change nothing or a field or two, so a minute of play takes a
/// few kilobytes). A frame starts with a 32-bit mask of the changed fields, in the order of
/// <see cref="RecordedFields"/>; each changed field follows in that order.
/// </summary>
public static class InputChanges
{
    /// <summary>
    /// Every field of <see cref="InputFrame"/>, in the order the mask counts them. A field the input gains must be
    /// added here and to <see cref="Write"/> and <see cref="Read"/>, with a new <see cref="ReplayFormat.Version"/>:
    /// a replay that leaves out a field of the input cannot play a run as it went.
    /// </summary>
    public static readonly string[] RecordedFields =
    [
        nameof(InputFrame.KeysDown), nameof(InputFrame.KeysPressed), nameof(InputFrame.KeysReleased),
        nameof(InputFrame.ButtonsDown), nameof(InputFrame.ButtonsPressed), nameof(InputFrame.ButtonsReleased),
        nameof(InputFrame.MousePosition), nameof(InputFrame.MouseWheel), nameof(InputFrame.ScreenSize),
        nameof(InputFrame.HasFocus), nameof(InputFrame.Cancelled), nameof(InputFrame.PadConnected),
        nameof(InputFrame.PadLeftStick), nameof(InputFrame.PadDown), nameof(InputFrame.PadPressed),
        nameof(InputFrame.PadReleased), nameof(InputFrame.Text),
    ];

    /// <summary>
    /// The mouse bits a file may contain; ReadMouse refuses a value with any other bit set.
    /// </summary>
    private const MouseButtons AllMouseButtons = MouseButtons.Left | MouseButtons.Right | MouseButtons.Middle;

    /// <summary>
    /// Sets every bit from 0 up to DpadRight's index. An index of 3, for example, would give (1
    /// &lt;&lt; 4) - 1 = 15, four set bits. It relies on DpadRight being the highest pad button:
    /// one added after it would be refused by ReadPad until this changes.
    /// </summary>
    private const PadButtons AllPadButtons = (PadButtons)((1 << ((int)PadButton.DpadRight + 1)) - 1);

    /// <summary>Writes how <paramref name="now"/> differs from <paramref name="before"/>, then makes <paramref name="before"/> a copy of it.</summary>
    internal static void Write(BinaryWriter output, ref InputFrame before, in InputFrame now)
    {
        // The mask goes out before any value, so all comparisons are made first. An unchanged
        // frame is just four zero bytes. If only the pointer position and the wheel changed, bits
        // 6 and 7 give 64 + 128 = 192, followed by 8 + 4 bytes. The numbers passed to Mark and the
        // writers below are positions in RecordedFields.
        uint mask = 0;
        Mark(ref mask, 0, !Same(before.KeysDown, now.KeysDown));
        Mark(ref mask, 1, !Same(before.KeysPressed, now.KeysPressed));
        Mark(ref mask, 2, !Same(before.KeysReleased, now.KeysReleased));
        Mark(ref mask, 3, before.ButtonsDown != now.ButtonsDown);
        Mark(ref mask, 4, before.ButtonsPressed != now.ButtonsPressed);
        Mark(ref mask, 5, before.ButtonsReleased != now.ButtonsReleased);
        Mark(ref mask, 6, before.MousePosition != now.MousePosition);
        Mark(ref mask, 7, before.MouseWheel != now.MouseWheel);
        Mark(ref mask, 8, before.ScreenSize != now.ScreenSize);
        Mark(ref mask, 9, before.HasFocus != now.HasFocus);
        Mark(ref mask, 10, before.Cancelled != now.Cancelled);
        Mark(ref mask, 11, before.PadConnected != now.PadConnected);
        Mark(ref mask, 12, before.PadLeftStick != now.PadLeftStick);
        Mark(ref mask, 13, before.PadDown != now.PadDown);
        Mark(ref mask, 14, before.PadPressed != now.PadPressed);
        Mark(ref mask, 15, before.PadReleased != now.PadReleased);
        Mark(ref mask, 16, !before.Text.AsSpan().SequenceEqual(now.Text.AsSpan()));
        output.Write(mask);
        WriteKeys(output, mask, 0, before.KeysDown, now.KeysDown);
        WriteKeys(output, mask, 1, before.KeysPressed, now.KeysPressed);
        WriteKeys(output, mask, 2, before.KeysReleased, now.KeysReleased);
        WriteByte(output, mask, 3, (byte)now.ButtonsDown);
        WriteByte(output, mask, 4, (byte)now.ButtonsPressed);
        WriteByte(output, mask, 5, (byte)now.ButtonsReleased);
        WriteVector(output, mask, 6, now.MousePosition);
        if (Has(mask, 7))
        {
            output.Write(now.MouseWheel);
        }
        WriteVector(output, mask, 8, now.ScreenSize);
        WriteByte(output, mask, 9, now.HasFocus ? (byte)1 : (byte)0);
        WriteByte(output, mask, 10, now.Cancelled ? (byte)1 : (byte)0);
        WriteByte(output, mask, 11, now.PadConnected ? (byte)1 : (byte)0);
        WriteVector(output, mask, 12, now.PadLeftStick);
        WritePad(output, mask, 13, now.PadDown);
        WritePad(output, mask, 14, now.PadPressed);
        WritePad(output, mask, 15, now.PadReleased);
        // Changed text is written whole, not as a difference. When typing stops, the text differs
        // from the frame before once more and a count of 0 is written, which makes Read empty it.
        if (Has(mask, 16))
        {
            ReadOnlySpan<char> text = now.Text.AsSpan();
            output.Write((byte)text.Length);
            foreach (char c in text)
            {
                // Written as a raw 16-bit unit because BinaryWriter encodes a char and throws on a
                // lone surrogate half, which typed text can hold when a pair is split.
                output.Write((ushort)c);
            }
        }
        // The next call compares against this frame, just as the reader applies the next record
        // onto it.
        before = now;
    }

    /// <summary>
    /// Reads one frame's changes onto <paramref name="frame"/>, which holds the frame before. A value no input can
    /// have throws <see cref="InvalidDataException"/>; running out of bytes, <see cref="EndOfStreamException"/>.
    /// </summary>
    internal static void Read(BinaryReader input, ref InputFrame frame)
    {
        // Fields are applied as they are read, so an exception leaves the frame partly updated and
        // reading cannot resume from it.
        uint mask = input.ReadUInt32();
        // The 17 fields use bits 0 to 16, so anything left after shifting by 17 is a mark without
        // a field. Its value's size would be unknown, and everything after it would be read from
        // the wrong place.
        if (mask >> RecordedFields.Length != 0)
        {
            throw new InvalidDataException("input fields marked that the format does not have");
        }
        // Passed by reference because only the marked words inside a set are replaced.
        ReadKeys(input, mask, 0, ref frame.KeysDown);
        ReadKeys(input, mask, 1, ref frame.KeysPressed);
        ReadKeys(input, mask, 2, ref frame.KeysReleased);
        frame.ButtonsDown = ReadMouse(input, mask, 3, frame.ButtonsDown);
        frame.ButtonsPressed = ReadMouse(input, mask, 4, frame.ButtonsPressed);
        frame.ButtonsReleased = ReadMouse(input, mask, 5, frame.ButtonsReleased);
        frame.MousePosition = ReadVector(input, mask, 6, frame.MousePosition, "a pointer position");
        if (Has(mask, 7))
        {
            frame.MouseWheel = Finite(input.ReadSingle(), "a wheel movement");
        }
        frame.ScreenSize = ReadVector(input, mask, 8, frame.ScreenSize, "a window size");
        frame.HasFocus = ReadFlag(input, mask, 9, frame.HasFocus);
        frame.Cancelled = ReadFlag(input, mask, 10, frame.Cancelled);
        frame.PadConnected = ReadFlag(input, mask, 11, frame.PadConnected);
        frame.PadLeftStick = ReadVector(input, mask, 12, frame.PadLeftStick, "a stick position");
        frame.PadDown = ReadPad(input, mask, 13, frame.PadDown);
        frame.PadPressed = ReadPad(input, mask, 14, frame.PadPressed);
        frame.PadReleased = ReadPad(input, mask, 15, frame.PadReleased);
        if (Has(mask, 16))
        {
            int count = input.ReadByte();
            // Checked before adding, since the result of TryAdd below is not looked at and a
            // character that did not fit would go unnoticed.
            if (count > TypedChars.Capacity)
            {
                throw new InvalidDataException(count + " characters typed in one frame");
            }
            // The frame still holds the previous frame's characters; without this the new ones
            // would be appended to them.
            frame.Text.Clear();
            for (int i = 0; i < count; i++)
            {
                frame.Text.TryAdd((char)input.ReadUInt16());
            }
        }
    }

    /// <summary>
    /// Sets the field's bit and never clears one, so the mask must start at zero.
    /// </summary>
    private static void Mark(ref uint mask, int field, bool changed)
    {
        if (changed)
        {
            mask |= 1u << field;
        }
    }

    private static bool Has(uint mask, int field) => (mask & (1u << field)) != 0;

    /// <summary>
    /// Compares word by word and stops at the first difference.
    /// </summary>
    private static bool Same(in KeySet a, in KeySet b)
    {
        for (int i = 0; i < KeySet.Words; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A key set as a byte marking its changed 64-bit words, then those words.</summary>
    private static void WriteKeys(BinaryWriter output, uint mask, int field, in KeySet before, in KeySet now)
    {
        if (!Has(mask, field))
        {
            return;
        }
        // Bit i stands for word i, so a single byte has room for at most eight words.
        byte words = 0;
        for (int i = 0; i < KeySet.Words; i++)
        {
            words |= before[i] != now[i] ? (byte)(1 << i) : (byte)0;
        }
        output.Write(words);
        for (int i = 0; i < KeySet.Words; i++)
        {
            if ((words & (1 << i)) != 0)
            {
                // Writes the word's new value, not the flipped bits, so the reader can assign it
                // directly.
                output.Write(now[i]);
            }
        }
    }

    private static void ReadKeys(BinaryReader input, uint mask, int field, ref KeySet keys)
    {
        if (!Has(mask, field))
        {
            return;
        }
        // Words without a bit keep the previous frame's value, matching what WriteKeys left out.
        byte words = input.ReadByte();
        for (int i = 0; i < KeySet.Words; i++)
        {
            if ((words & (1 << i)) != 0)
            {
                keys[i] = input.ReadUInt64();
            }
        }
    }

    private static void WriteByte(BinaryWriter output, uint mask, int field, byte value)
    {
        if (Has(mask, field))
        {
            output.Write(value);
        }
    }

    private static void WriteVector(BinaryWriter output, uint mask, int field, Vector2 value)
    {
        if (Has(mask, field))
        {
            output.Write(value.X);
            output.Write(value.Y);
        }
    }

    private static void WritePad(BinaryWriter output, uint mask, int field, PadButtons value)
    {
        if (Has(mask, field))
        {
            // Two bytes, as ReadPad expects; a pad button beyond bit 15 would be lost in the cast.
            output.Write((ushort)value);
        }
    }

    /// <summary>
    /// An unmarked field consumes no bytes and returns the value passed in, which is the previous
    /// frame's. ReadPad, ReadFlag and ReadVector follow the same rule.
    /// </summary>
    private static MouseButtons ReadMouse(BinaryReader input, uint mask, int field, MouseButtons value)
    {
        if (!Has(mask, field))
        {
            return value;
        }
        var read = (MouseButtons)input.ReadByte();
        // Any bit outside the known buttons means bad data: 1 with an unknown bit added is
        // refused, not trimmed to 1.
        return (read & ~AllMouseButtons) == 0 ? read : throw new InvalidDataException("mouse buttons " + (byte)read);
    }

    private static PadButtons ReadPad(BinaryReader input, uint mask, int field, PadButtons value)
    {
        if (!Has(mask, field))
        {
            return value;
        }
        var read = (PadButtons)input.ReadUInt16();
        return (read & ~AllPadButtons) == 0 ? read : throw new InvalidDataException("pad buttons " + (ushort)read);
    }

    private static bool ReadFlag(BinaryReader input, uint mask, int field, bool value)
    {
        if (!Has(mask, field))
        {
            return value;
        }
        byte read = input.ReadByte();
        // ReadBoolean would take any nonzero byte as true; here a 2 is reported as damage.
        return read <= 1 ? read == 1 : throw new InvalidDataException("a yes-or-no of " + read);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, the order WriteVector uses.
    /// Each part is checked on its own.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader input, uint mask, int field, Vector2 value, string what) =>
        Has(mask, field) ? new Vector2(Finite(input.ReadSingle(), what), Finite(input.ReadSingle(), what)) : value;

    /// <summary>
    /// Refuses infinities as well as NaN. NaN also never equals itself, so a field holding it would
    /// count as changed in every comparison.
    /// </summary>
    private static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new InvalidDataException(what + " that is not a number");
}
