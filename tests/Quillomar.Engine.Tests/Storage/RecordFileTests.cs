/*
 * Writes small record classes through RecordFile and reads them back, first intact and then
 * damaged in many ways. The format is text with a header, a kind line, one line per field and a
 * closing "end", which is why the tests can damage a good file by replacing words in it. A read
 * yields the whole record or null, and a write answers false when the disk refuses, but throws for
 * a field type the format cannot hold. xUnit makes a new instance for each case, so folder and log
 * start out empty.
 */
using System.Text;

namespace Quillomar.Engine.Tests.Storage;

public sealed class RecordFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    private string StatsPath => _folder.File("Veskstats");

    public void Dispose() => _folder.Dispose();

    // The shape of the player record: eight floats in declaration order.
    public sealed class PlayerData
    {
        public float Money;
        public float crack;
        public float coke;
        public float weed;
        public float bags;
        public float bakingSoda;
        public float Water;
        public float Bullets;
    }

    // Same fields under another kind name.
    public sealed class OtherRecord
    {
        public float Money;
        public float crack;
        public float coke;
        public float weed;
        public float bags;
        public float bakingSoda;
        public float Water;
        public float Bullets;
    }

    public sealed class MixedRecord
    {
        public int Count;
        public string? Name;
        public bool Flag;
        public float Amount;
        public string? Missing;
    }

    /// <summary>
    /// A double is the one field here, so the refusal can only come from its type.
    /// </summary>
    public sealed class UnsupportedRecord
    {
        public double Value;
    }

    /// <summary>
    /// These values are easily lost in text: negative zero, the smallest subnormal, the largest
    /// float, NaN, and 0.1, which has no exact binary form.
    /// </summary>
    private static PlayerData Sample() => new()
    {
        Money = 1234.5f, crack = 0.1f, coke = -0f, weed = float.Epsilon,
        bags = float.MaxValue, bakingSoda = float.NaN, Water = 7f, Bullets = 6f,
    };

    [Fact]
    public void A_written_player_record_reads_back_field_for_field()
    {
        PlayerData written = Sample();
        Assert.True(RecordFile.Write(StatsPath, written));

        PlayerData? read = RecordFile.Read<PlayerData>(StatsPath);

        Assert.NotNull(read);
        // Bits are compared because -0 equals 0 as a float, so a lost sign would pass an ordinary
        // comparison.
        foreach (var field in typeof(PlayerData).GetFields())
        {
            Assert.Equal(
                BitConverter.SingleToUInt32Bits((float)field.GetValue(written)!),
                BitConverter.SingleToUInt32Bits((float)field.GetValue(read)!));
        }
    }

    [Fact]
    public void Ints_strings_and_bools_round_trip_and_a_null_string_stays_null()
    {
        // The line break matters in a format made of lines: the string is stored as base64, so it
        // cannot split its own field line.
        var written = new MixedRecord { Count = int.MinValue, Name = "Kingpin 👑 line\nbreak end", Flag = true, Amount = 2.5f, Missing = null };
        RecordFile.Write(_folder.File("mixed"), written);

        MixedRecord? read = RecordFile.Read<MixedRecord>(_folder.File("mixed"));

        Assert.NotNull(read);
        Assert.Equal(int.MinValue, read.Count);
        Assert.Equal(written.Name, read.Name);
        Assert.True(read.Flag);
        Assert.Equal(2.5f, read.Amount);
        Assert.Null(read.Missing);
    }

    [Fact]
    public void Writing_again_replaces_the_record()
    {
        RecordFile.Write(StatsPath, Sample());
        RecordFile.Write(StatsPath, new PlayerData { Money = 5f });

        Assert.Equal(5f, RecordFile.Read<PlayerData>(StatsPath)!.Money);
        // One name in the folder means the second write left no temporary file or backup behind.
        Assert.Equal(["Veskstats"], _folder.FileNames());
    }

    [Fact]
    public void No_file_reads_as_null()
    {
        Assert.Null(RecordFile.Read<PlayerData>(StatsPath, _log));
    }

    [Fact]
    public void A_file_of_another_kind_reads_as_null()
    {
        // OtherRecord has the same field names and types, so the kind name is all that can tell
        // the two apart.
        RecordFile.Write(StatsPath, new OtherRecord { Money = 1f });

        Assert.Null(RecordFile.Read<PlayerData>(StatsPath, _log));
        Assert.True(_log.Contains("another kind"));
        // The refused read left the file in place, and it still opens as the kind it was written
        // as.
        Assert.NotNull(RecordFile.Read<OtherRecord>(StatsPath));
    }

    /// <summary>
    /// Each name must have an arm in the switch below; an unknown one throws there.
    /// </summary>
    public static TheoryData<string> DamageKinds => new()
    {
        "empty", "truncated", "no end", "bad float", "extra field", "missing field", "renamed field", "wrong field type",
        "binary garbage", "foreign header", "type name as kind", "huge",
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_reads_as_null(string kind)
    {
        RecordFile.Write(StatsPath, Sample());
        string good = File.ReadAllText(StatsPath);
        // When the text to replace is absent, Replace returns the record unchanged. The read then
        // succeeds and the test fails, so a change in the format cannot quietly empty a case of
        // its damage.
        string Swap(string from, string to) => good.Replace(from, to, StringComparison.Ordinal);
        // Most arms spoil one thing in a good record. "renamed field" changes only the case of a
        // letter, so names must match exactly; "missing field" drops the Water line; "huge"
        // appends MaxFileBytes characters to a good file, which puts it over the limit whatever
        // the record's own length.
        byte[] damaged = kind switch
        {
            "empty" => [],
            "truncated" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "no end" => Encoding.UTF8.GetBytes(Swap("end\n", "")),
            "bad float" => Encoding.UTF8.GetBytes(Swap("Money float 0x", "Money float 1e")),
            "extra field" => Encoding.UTF8.GetBytes(Swap("end\n", "field Extra float 0x00000000\nend\n")),
            "missing field" => Encoding.UTF8.GetBytes(string.Join('\n', good.Split('\n').Where(l => !l.Contains("Water", StringComparison.Ordinal)))),
            "renamed field" => Encoding.UTF8.GetBytes(Swap("field Money", "field money")),
            "wrong field type" => Encoding.UTF8.GetBytes(Swap("Money float", "Money int")),
            "binary garbage" => [0xFF, 0xFE, 0x00, 0x01, 0x80, 0x81],
            "foreign header" => Encoding.UTF8.GetBytes(Swap("quillomar-record 1", "quillomar-record 2")),
            "type name as kind" => Encoding.UTF8.GetBytes(Swap("kind PlayerData", "kind System.Diagnostics.Process, System")),
            "huge" => Encoding.UTF8.GetBytes(good + new string('x', (int)RecordFile.MaxFileBytes)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        File.WriteAllBytes(StatsPath, damaged);

        Assert.Null(RecordFile.Read<PlayerData>(StatsPath, _log));
    }

    [Theory]
    [InlineData("b64:!!")]
    [InlineData("plain")]
    [InlineData("b64:/w==")] // valid base64 of a byte that is not UTF-8
    public void A_string_field_with_a_bad_value_reads_as_null(string value)
    {
        RecordFile.Write(StatsPath, new MixedRecord { Name = "x" });
        // "x" is the byte 0x78, which is eA== in base64, so this finds the Name line and swaps its
        // value alone.
        string text = File.ReadAllText(StatsPath).Replace("Name string b64:eA==", "Name string " + value, StringComparison.Ordinal);
        File.WriteAllText(StatsPath, text);

        Assert.Null(RecordFile.Read<MixedRecord>(StatsPath, _log));
    }

    [Fact]
    public void A_record_with_a_field_type_the_format_cannot_hold_is_refused_when_written()
    {
        Assert.Throws<NotSupportedException>(() => RecordFile.Write(StatsPath, new UnsupportedRecord()));
        // The type is refused before a file appears, so a failed call leaves no half-written
        // record.
        Assert.False(File.Exists(StatsPath));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_answers_false()
    {
        // With a file where the parent folder belongs, neither the folder nor the record can be
        // created.
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");

        Assert.False(RecordFile.Write(System.IO.Path.Join(_folder.Path, "blocker", "Veskstats"), Sample(), _log));
        Assert.True(_log.Contains("cannot write"));
    }
}
