/*
 * Checks that the game's save writer and reader agree with each other and with the platform's
 * formatter. Random records from RecordGen go through both writers and both readers and are
 * compared field by field with Records; two further tests pin the member order and the array
 * lengths that the format depends on.
 */
using CsCheck;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

public class RoundTripTests
{
    /// <summary>
    /// File names serve as the theory data and are turned back into save files by Named.
    /// </summary>
    public static TheoryData<string> Files() => new(SaveFile.All.Select(f => f.FileName));

    [Theory]
    [MemberData(nameof(Files))]
    public void Any_record_survives_our_writer_and_reader_and_the_reference_formatter_both_ways(string fileName)
    {
        var file = SaveFile.Named(fileName)!;
        RecordGen.For(file).Sample(record =>
        {
            // No library name is passed, so the writer's default applies, as it does in
            // ReferenceFormatter.Serialize; the byte comparison at the end needs the two to match.
            var ours = file.Encode(record);
            Records.AssertEqual(file, record, file.Decode(ours).Record!);
            Records.AssertEqual(file, record, ReferenceFormatter.Deserialize(ours));
            var theirs = ReferenceFormatter.Serialize(record);
            // Together with the lines above this covers our writer with both readers, and the
            // formatter's writer with ours.
            Records.AssertEqual(file, record, file.Decode(theirs).Record!);
            // Without strings there is no sharing to differ on: the two writers agree byte for byte.
            if (file.Fields.All(f => f.Type != SaveValueType.StringArray)) Assert.Equal(theirs, ours);
        }, iter: 300);
    }

    [Fact]
    public void The_stored_members_are_the_declared_instance_fields_in_declaration_order()
    {
        // The reference formatter stores the declared fields; our member lists must be the same ones.
        foreach (var file in SaveFile.All)
            Assert.Equal(
                file.RecordType.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public).Select(f => f.Name),
                file.Fields.Select(f => f.Name));
    }

    [Fact]
    public void The_player_record_keeps_its_array_lengths()
    {
        var lengths = SaveFile.Player.Fields.Where(f => f.IsArray).Select(f => f.Length);
        // The nine array fields in declared order, from savePos to Lv7Button.
        Assert.Equal([3, 3, 14, 5, 6, 8, 10, 3, 6], lengths);
        // A record made without any source must already have its arrays at full length, and keep
        // them through the file.
        var record = (PlayerSaveData)SaveFile.Player.Decode(SaveFile.Player.Encode(new PlayerSaveData())).Record!;
        Assert.Equal([3, 3, 14, 5, 6, 8, 10, 3, 6],
            new Array[] { record.savePos, record.saveCam, record.DoorSwitch, record.DoorSwitchLv8, record.DoorNuLv,
                record.ButtonLv, record.CheakPuzzleSave, record.G2_L1_R, record.Lv7Button }.Select(a => a.Length));
    }
}
