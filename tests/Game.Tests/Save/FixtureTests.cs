using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

public class FixtureTests
{
    [Theory]
    [MemberData(nameof(Fixtures.Names), MemberType = typeof(Fixtures))]
    public void A_file_from_the_reference_formatter_reads_to_its_expected_values(string name)
    {
        var file = Fixtures.FileFor(name);
        var result = file.Decode(Fixtures.Bytes(name));
        Assert.Equal(SaveReadStatus.Read, result.Status);
        Records.AssertMatchesJson(file, Fixtures.Expected.GetProperty(name).GetProperty("fields"), result.Record!);
    }

    /// <summary>
    /// The peer shares a string only when it is the same object, we share equal texts; item-bag
    /// holds two separate "3" objects, so our file of it is one string shorter, not equal.
    /// </summary>
    public static TheoryData<string> NamesWithoutUnsharedRepeats()
    {
        var data = new TheoryData<string>();
        foreach (var name in Fixtures.Expected.EnumerateObject().Select(p => p.Name).Where(n => n != "item-bag.fun")) data.Add(name);
        return data;
    }

    [Fact]
    public void Equal_texts_are_written_once()
    {
        var bytes = Fixtures.Bytes("item-bag.fun");
        var ours = SaveFile.Item.Encode(SaveFile.Item.Decode(bytes).Record!, Fixtures.PeerLibrary);
        // The second "3" (a 7-byte string record) becomes a 5-byte reference to the first.
        Assert.Equal(bytes.Length - 2, ours.Length);
        Records.AssertEqual(SaveFile.Item, SaveFile.Item.Decode(bytes).Record!, SaveFile.Item.Decode(ours).Record!);
    }

    [Theory]
    [MemberData(nameof(NamesWithoutUnsharedRepeats))]
    public void Our_writer_reproduces_the_reference_bytes_given_the_same_library_name(string name)
    {
        // Same shape down to the byte: string sharing, null runs, ids and member order all agree.
        var file = Fixtures.FileFor(name);
        var bytes = Fixtures.Bytes(name);
        var record = file.Decode(bytes).Record!;
        Assert.Equal(bytes, file.Encode(record, Fixtures.PeerLibrary));
    }

    [Fact]
    public void A_file_holding_another_class_is_not_a_record()
    {
        // The settings fixture asked for as a player file: a sound stream, just not ours.
        var result = SaveFile.Player.Decode(Fixtures.Bytes("setting-default.fun"));
        Assert.Equal(SaveReadStatus.OtherClass, result.Status);
        Assert.Null(result.Record);
    }
}
