/*
 * Computes a CRC-32 one byte at a time, using a 256-entry table built once when the class is
 * initialised; empty input gives 0.
 */
namespace MunchMotors.Replays;

/// <summary>The CRC-32 of zip and PNG (polynomial 0xEDB88320): a replay file's check against damage.</summary>
internal static class Crc32
{
    private static readonly uint[] s_table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Handles one bit per step, lowest first: a set bit is shifted out and the
                // polynomial folded in, so entry 1 ends as 0x77073096.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
