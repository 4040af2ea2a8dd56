/*
 * Damages the reference files at random and checks that decoding always ends quickly, within a
 * memory limit and with a proper status. Case picks a seed file and one to six mutations, Mutate
 * applies them in order to a copy, and the test decodes the result and tallies the statuses.
 */
using System.Diagnostics;
using CsCheck;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

public class FuzzTests
{
    private static readonly (SaveFile File, byte[] Bytes)[] Seeds = Fixtures.All();

    // Values that make lengths, ids and counts hostile when they land on one.
    private static readonly int[] Interesting = [0, 1, 2, 3, -1, 24, 255, 256, 0x7FFF_FFFF, int.MinValue, 0x0100_0000, 9, 10];

    /// <summary>
    /// The position is drawn from the whole non-negative range because the length changes between
    /// mutations; Mutate reduces it to the current length.
    /// </summary>
    private static readonly Gen<(int Kind, int At, int Value, int Length)> Mutation =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int, Gen.Int[1, 64]);

    private static readonly Gen<(int Seed, (int Kind, int At, int Value, int Length)[] Mutations)> Case =
        Gen.Select(Gen.Int[0, Seeds.Length - 1], Mutation.Array[1, 6]);

    private static byte[] Mutate(byte[] original, (int Kind, int At, int Value, int Length)[] mutations)
    {
        var bytes = new List<byte>(original);
        foreach (var (kind, at0, value, length) in mutations)
        {
            // A cut at position 0 can empty the file, and the modulo below would then divide by
            // zero.
            if (bytes.Count == 0) break;
            var at = at0 % bytes.Count;
            switch (kind)
            {
                case 0: bytes[at] = (byte)value; break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2:
                    // The cast to uint keeps the index from going negative: a value of -1 becomes
                    // 4294967295, which modulo 13 is 8 and picks 0x7FFF_FFFF.
                    var v = BitConverter.GetBytes(Interesting[(uint)value % Interesting.Length]);
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = v[i];
                    break;
                // Inserts one to four bytes, which shifts everything behind them; a length of 7
                // gives 1 + 3 = 4.
                case 3: bytes.InsertRange(at, BitConverter.GetBytes(value).Take(1 + length % 4)); break;
                case 4: bytes.RemoveRange(at, Math.Min(length, bytes.Count - at)); break;
                default:
                    var from = (uint)value % bytes.Count;
                    // Repeats a slice of the file at another place. GetRange copies it first, so
                    // the insertion cannot disturb its own source.
                    bytes.InsertRange(at, bytes.GetRange((int)from, Math.Min(length, bytes.Count - (int)from)));
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void Mutated_files_always_give_a_record_or_nothing_quickly_and_never_throw()
    {
        var counts = new int[5];
        Case.Sample(c =>
        {
            var (file, seed) = Seeds[c.Seed];
            var bytes = Mutate(seed, c.Mutations);
            // This counter covers the current thread only, so it measures the decode that runs
            // here.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();

            var result = file.Decode(bytes);

            Assert.True(clock.ElapsedMilliseconds < 500, $"took {clock.ElapsedMilliseconds} ms");
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 16 << 20, "allocated over 16 MiB");
            // A record is present exactly when the status is Read; the other outcomes must carry
            // null.
            Assert.Equal(result.Status == SaveReadStatus.Read, result.Record != null);
            Assert.Contains(result.Status, new[] { SaveReadStatus.Read, SaveReadStatus.OtherClass, SaveReadStatus.Corrupt });
            if (result.Record != null) Assert.Equal(file.RecordType, result.Record.GetType());
            // A plain increment on a shared array, which is correct because sampling runs on one
            // thread.
            counts[(int)result.Status]++;
        }, iter: 5000, threads: 1);

        // The mutations must reach both outcomes, or the test proves nothing.
        Assert.True(counts[(int)SaveReadStatus.Read] > 0 && counts[(int)SaveReadStatus.Corrupt] > 0);
    }
}
