using System.Buffers.Binary;
using System.Text;
using Pyramid.Content.Title;

namespace Pyramid.Release;

/// <summary>The game's icon painted at each size a platform asks for, and packed as that platform keeps icons.</summary>
public static class IconFiles
{
    public static byte[] PngOf(int size)
    {
        var t = AppIcon.Draw(size);
        return Png.Encode(t.Width, t.Height, t.Pixels);
    }

    /// <summary>A Windows icon: PNG pictures of 16 to 256 pixels in one file.</summary>
    public static byte[] Ico()
    {
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        var pictures = sizes.Select(PngOf).ToArray();
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)sizes.Length);
        var offset = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            // 256 is written as 0: the field is a byte.
            w.Write((byte)(sizes[i] % 256));
            w.Write((byte)(sizes[i] % 256));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (var p in pictures) w.Write(p);
        w.Flush();
        return ico.ToArray();
    }

    /// <summary>A macOS icon: PNG pictures of 32 to 1024 pixels under their four-letter kinds.</summary>
    public static byte[] Icns()
    {
        (string Kind, int Size)[] entries = [("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
        var parts = entries.Select(e => (e.Kind, Data: PngOf(e.Size))).ToArray();
        using var icns = new MemoryStream();
        var head = new byte[8];
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 8 + parts.Sum(p => 8 + p.Data.Length));
        icns.Write(head);
        foreach (var (kind, data) in parts)
        {
            Encoding.ASCII.GetBytes(kind, head);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 8 + data.Length);
            icns.Write(head);
            icns.Write(data);
        }
        return icns.ToArray();
    }
}
