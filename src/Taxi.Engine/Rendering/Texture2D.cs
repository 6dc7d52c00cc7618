using System.Buffers.Binary;

namespace Taxi.Engine.Rendering;

/// <summary>A picture known by name and size; its bytes are kept as PNG, the one format the headless engine reads.</summary>
public sealed class Texture2D
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private Texture2D(string name, int width, int height, byte[] png)
    {
        Name = name;
        Width = width;
        Height = height;
        Png = png;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture encoded as PNG.</summary>
    public byte[] Png { get; }

    /// <summary>Reads a PNG picture: its signature and header must be sound and its size above 0.</summary>
    public static bool TryLoadPng(string name, byte[] bytes, out Texture2D? texture, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        texture = null;
        // Signature, then the IHDR chunk: length 13, type, width, height.
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "not a PNG picture";
            return false;
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
        {
            error = $"a PNG picture of {width} x {height}";
            return false;
        }
        texture = new Texture2D(name, width, height, bytes);
        error = "";
        return true;
    }
}
