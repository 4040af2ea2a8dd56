/*
 * Wraps the platform's binary formatter so that tests can write and read save files independently
 * of the game's own code. Both directions go through Binder, which swaps type names for the short
 * class names in the files when writing and maps them back to record types when reading.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051 // the old formatter, on purpose: it is the peer we must agree with
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

/// <summary>The platform's binary formatter, naming our record classes as the game's files do.</summary>
public static class ReferenceFormatter
{
    public static byte[] Serialize(object record, string library = NrbfSaveWriter.GameLibrary)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new Binder(library) }.Serialize(stream, record);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = new Binder(NrbfSaveWriter.GameLibrary) }.Deserialize(stream);
    }

    private sealed class Binder(string library) : SerializationBinder
    {
        /// <summary>
        /// The library name is ignored, so files written under any library name can be read.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            SaveFile.All.FirstOrDefault(f => f.ClassName == typeName)?.RecordType;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = library;
            // The name without its namespace, because BindToType looks the class up by ClassName.
            typeName = serializedType.Name;
        }
    }
}
