/*
 * Pins the MessagePack form of cars, levels and the level index, for reading and writing through
 * LevelFormat. Inputs are spelled as hex bytes and quoted keys that Bytes turns into data, and
 * output is compared as text through Hex. One worked car is the common reference: differently
 * written inputs must read to it and write back to the same bytes. The other tests cover defaults,
 * data that must be refused with null, and the resolver that offers the level types to
 * MessagePack.
 */
using System.Numerics;
using MessagePack;
using Zib.Engine.Diagnostics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Levels;

public sealed class LevelFormatTests
{
    /// <summary>
    /// The expected bytes of WorkedCarRecord. They are compared as text, so they must keep the form
    /// Hex gives: lower-case pairs with single spaces, also where the pieces join.
    /// </summary>
    private const string WorkedCar =
        "85 a2 49 64 03 a4 54 79 70 65 01 a8 4c 6f 63 61 74 69 6f 6e 82 " +
        "a8 50 6f 73 69 74 69 6f 6e 92 ca 3f c0 00 00 ca c0 00 00 00 " +
        "a9 52 6f 74 61 74 69 6f 6e 59 ca 42 b4 00 00 a5 43 6f 6c 6f 72 02 a6 49 73 48 69 64 65 c2";

    private static readonly CarInfo WorkedCarRecord = Car(3, 1.5f, -2f, 90, color: 2, type: CarType.Car_6);

    /// <summary>
    /// Runs once, before the first test here, and turns console logging off for the whole process;
    /// nothing in this class turns it on again.
    /// </summary>
    static LevelFormatTests() => Log.WriteToConsole = false;

    /// <summary>MessagePack written by hand: hexadecimal bytes and quoted keys, so cases read like the data.</summary>
    private static byte[] Bytes(string spec)
    {
        var output = new List<byte>();
        foreach (var token in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.StartsWith('"'))
            {
                var text = token.Trim('"');
                // A short MessagePack text carries its length in the header byte: "Id" gives 0xa0
                // | 2 = a2, then two ASCII bytes. This holds up to 31 characters, and the split
                // above means a quoted text cannot contain spaces.
                output.Add((byte)(0xa0 | text.Length));
                output.AddRange(System.Text.Encoding.ASCII.GetBytes(text));
            }
            else
            {
                output.Add(Convert.ToByte(token, 16));
            }
        }

        return [.. output];
    }

    private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("x2")));

    /// <summary>
    /// Key and value count as one entry in the enclosing map header. The rotation is a parameter so
    /// that cases can give the same 90 degrees in other number formats.
    /// </summary>
    private static string Location(string rotation = "ca 42 b4 00 00") =>
        $"\"Location\" 82 \"Position\" 92 ca 3f c0 00 00 ca c0 00 00 00 \"RotationY\" {rotation}";

    [Fact]
    public void The_worked_car_is_written_byte_for_byte_and_reads_back()
    {
        Assert.Equal(WorkedCar, Hex(LevelFormat.Write(WorkedCarRecord)));
        var read = LevelFormat.Read<CarInfo>(Bytes(WorkedCar), "car");
        Assert.Equal(WorkedCar, Hex(LevelFormat.Write(read)));
    }

    /// <summary>
    /// Each input must hold the worked car's values, and its first byte must count the keys: 85 for
    /// five, 86 with one extra, 87 with two. In the duplicate case Id 9 gives way to 3, and the
    /// skipped "color" leaves the colour at 2.
    /// </summary>
    public static TheoryData<string, string> ReaderCases => new()
    {
        {
            "keys in reverse order",
            $"85 \"IsHide\" c2 \"Color\" 02 {Location()} \"Type\" 01 \"Id\" 03"
        },
        {
            "an extra key with a nested map",
            $"86 \"Id\" 03 \"Foo\" 81 \"Bar\" 92 01 c0 \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2"
        },
        {
            "a key in other letter case is skipped, the later duplicate wins",
            $"87 \"Id\" 09 \"color\" 05 \"Id\" 03 \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2"
        },
        {
            "rotation as float 64",
            $"85 \"Id\" 03 \"Type\" 01 {Location("cb 40 56 80 00 00 00 00 00")} \"Color\" 02 \"IsHide\" c2"
        },
        {
            "rotation as an integer",
            $"85 \"Id\" 03 \"Type\" 01 {Location("5a")} \"Color\" 02 \"IsHide\" c2"
        },
        {
            "colour as int 64 and id as uint 8",
            $"85 \"Id\" cc 03 \"Type\" d0 01 {Location()} \"Color\" d3 00 00 00 00 00 00 00 02 \"IsHide\" c2"
        },
        {
            "a vector with a third element",
            $"85 \"Id\" 03 \"Type\" 01 \"Location\" 82 \"Position\" 93 ca 3f c0 00 00 ca c0 00 00 00 c0 \"RotationY\" 5a \"Color\" 02 \"IsHide\" c2"
        },
    };

    [Theory]
    [MemberData(nameof(ReaderCases))]
    public void Tolerant_reader_gives_the_worked_car(string because, string input)
    {
        // The case name doubles as the asset name, so the log line of a failed read names its
        // case.
        var car = LevelFormat.Read<CarInfo>(Bytes(input), because);
        Assert.Equal(WorkedCar, Hex(LevelFormat.Write(car)));
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_wide_colours_read_whole()
    {
        // Type and IsHide are absent here. The colour takes two bytes, 0x012c = 300, so reading it
        // as a single byte would lose part of it.
        var car = LevelFormat.Read<CarInfo>(Bytes($"83 \"Id\" 07 {Location()} \"Color\" cd 01 2c"), "car")!;
        Assert.Equal((7, CarType.Car_4, 300, false), (car.Id, car.Type, car.Color, car.IsHide));
        Assert.Equal(new Vector2(1.5f, -2f), car.Location.Position);

        // A vector with a single element leaves Y at 0.
        var partial = LevelFormat.Read<ParkingLocation>(Bytes("81 \"Position\" 91 ca 3f c0 00 00"), "location")!;
        Assert.Equal(new ParkingLocation(new Vector2(1.5f, 0), 0), partial);
    }

    [Fact]
    public void Index_keys_are_lower_case()
    {
        // Index keys differ from member names: "rank" fills Difficult, and "gameplay" 3 combines
        // two flags. The second entry spells "Id" with a capital, so that key is skipped and Id
        // stays 0.
        var entries = LevelFormat.Read<PuzzleInfo[]>(
            Bytes("92 82 \"id\" 05 \"attr\" 82 \"rank\" 01 \"gameplay\" 03 82 \"Id\" 06 \"attr\" 80"), "index")!;
        Assert.Equal((5, 1, PuzzleGameplay.SecretParking | PuzzleGameplay.Question), (entries[0].Id, entries[0].Difficult, entries[0].Gameplay));
        Assert.Equal(0, entries[1].Id);
    }

    [Fact]
    public void Nil_lists_and_a_missing_conveyor_key_read_as_null()
    {
        // A nil inside a list stays as a null element, while a nil or absent list is null itself,
        // so users of a level must expect both.
        var data = LevelFormat.Read<PuzzleData>(Bytes("83 \"Passengers\" c0 \"Cars\" 91 c0 \"SecretParkings\" c0"), "level")!;
        Assert.Null(data.Passengers);
        Assert.Null(Assert.Single(data.Cars!));
        Assert.Null(data.SecretParkings);
        Assert.Null(data.Conveyors);
    }

    public static TheoryData<string, string> RefusedCases => new()
    {
        { "truncated", WorkedCar[..^9] },
        { "empty", "" },
        { "a text where an integer belongs", $"85 \"Id\" \"x\" \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2" },
        { "an integer where a boolean belongs", $"85 \"Id\" 03 \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" 00" },
        { "a float where an integer belongs", $"85 \"Id\" ca 3f c0 00 00 \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2" },
        { "an integer beyond 32 bits", $"85 \"Id\" ce ff ff ff ff \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2" },
        { "a key that is not a text", $"85 01 03 \"Type\" 01 {Location()} \"Color\" 02 \"IsHide\" c2" },
        { "no location", "81 \"Id\" 03" },
        { "a nil vector", "85 \"Id\" 03 \"Type\" 01 \"Location\" 81 \"Position\" c0 \"Color\" 02 \"IsHide\" c2" },
        { "an array where a map belongs", "92 01 02" },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Damaged_car_data_reads_as_null_with_a_log_line(string because, string input)
    {
        // The log is process-wide and other tests write to it from their own threads meanwhile.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Listening must begin before Read, which logs when it fails; the using ends it with the
        // test.
        using var _ = Log.Listen((_, line) => lines.Enqueue(line));
        Assert.Null(LevelFormat.Read<CarInfo>(Bytes(input), because));
        Assert.Contains(lines, l => l.StartsWith($"Level asset {because} is unreadable", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> RefusedLevels => new()
    {
        { "cars as a text", Bytes("81 \"Cars\" \"no\"") },
        { "cars as a map", Bytes("81 \"Cars\" 80") },
        { "an array header claiming two billion cars", Bytes("81 \"Cars\" dd 7f ff ff ff c0") },
        { "a map header claiming two billion keys", Bytes("df 7f ff ff ff \"Width\" 01") },
        { "an array header above the element limit", Bytes("81 \"Cars\" dd 00 01 86 a1 " + string.Join(" ", Enumerable.Repeat("c0", 100_001))) },
        { "an unknown key nested 40 deep", Bytes("81 \"Foo\" " + string.Concat(Enumerable.Repeat("91 ", 40)) + "c0") },
        { "an unknown key nested 100,000 deep", Bytes("81 \"Foo\" " + string.Concat(Enumerable.Repeat("91 ", 100_000)) + "c0") },
    };

    [Theory]
    [MemberData(nameof(RefusedLevels))]
    public void Damaged_level_data_reads_as_null(string because, byte[] input) =>
        Assert.Null(LevelFormat.Read<PuzzleData>(input, because));

    [Fact]
    public void Nesting_within_the_limit_is_skipped()
    {
        // Width can only be read if the skip ends on the exact byte. Twenty levels pass here,
        // while forty are refused above.
        var data = LevelFormat.Read<PuzzleData>(Bytes("82 \"Foo\" " + string.Concat(Enumerable.Repeat("91 ", 20)) + "c0 \"Width\" 09"), "level");
        Assert.Equal(9, data!.Width);
    }

    [Fact]
    public void A_whole_level_round_trips_and_keeps_its_key_order()
    {
        var level = Level(
            [Car(0, 0, 0, color: 1), Car(1, 2, 0, 180, 3, CarType.Car_10, hide: true)],
            [Garage(5, -3, 0, 90, Car(6, -5, 0))],
            [Conveyor(7, Car(8, 0, 9, color: 2))],
            passengers: "",
            difficulty: -200);
        level.Width = 300;
        level.Height = 70_000;

        var bytes = LevelFormat.Write(level);
        // The values -200, 300 and 70,000 need a signed 16-bit, an unsigned 16-bit and a 32-bit
        // form, so this prefix pins the choice of integer format along with the key order.
        Assert.StartsWith("87 aa 44 69 66 66 69 63 75 6c 74 79 d1 ff 38 a5 57 69 64 74 68 cd 01 2c a6 48 65 69 67 68 74 ce 00 01 11 70 aa 50 61 73 73 65 6e 67 65 72 73 a0", Hex(bytes));
        Assert.Equal(Hex(bytes), Hex(LevelFormat.Write(LevelFormat.Read<PuzzleData>(bytes, "level"))));
    }

    [Fact]
    public void Missing_members_are_written_as_nil()
    {
        // Unset members still get their key, so the header keeps counting seven and nil marks what
        // is absent.
        Assert.Equal(
            Hex(Bytes("87 \"Difficulty\" 00 \"Width\" 00 \"Height\" 00 \"Passengers\" c0 \"Cars\" c0 \"SecretParkings\" c0 \"Conveyors\" c0")),
            Hex(LevelFormat.Write(new PuzzleData())));
        Assert.Equal(Hex(Bytes("82 \"id\" 04 \"attr\" c0")), Hex(LevelFormat.Write(new PuzzleInfo { Id = 4 })));
    }

    [Fact]
    public void The_index_wrapper_is_an_array_of_one_element()
    {
        var wrapper = new PuzzleArray { _ = [new PuzzleInfo { Id = 2, Attr = new PuzzleAttr { Difficult = 1, Gameplay = PuzzleGameplay.Conveyor } }] };
        var bytes = LevelFormat.Write(wrapper);
        Assert.Equal(Hex(Bytes("91 91 82 \"id\" 02 \"attr\" 82 \"rank\" 01 \"gameplay\" 04")), Hex(bytes));

        // Cutting three characters removes the outer header 91; 92 in its place and a trailing 05
        // make an array of two. The reader must take the first element and ignore the surplus.
        var read = LevelFormat.Read<PuzzleArray>(Bytes("92 " + Hex(bytes)[3..] + " 05"), "wrapper")!;
        Assert.Equal(2, Assert.Single(read._!).Id);
    }

    [Fact]
    public void The_resolver_serves_the_level_types_and_nothing_else()
    {
        Assert.NotNull(LevelResolver.Instance.GetFormatter<List<SecretParkingInfo>>());
        Assert.NotNull(LevelResolver.Instance.GetFormatter<PuzzleInfo[]>());
        Assert.Null(LevelResolver.Instance.GetFormatter<string>());
        // WithResolver replaces the standard resolver, so a level formatter that looked up one for
        // string would find none.
        var options = MessagePackSerializerOptions.Standard.WithResolver(LevelResolver.Instance);
        Assert.Equal(WorkedCar, Hex(MessagePackSerializer.Serialize(WorkedCarRecord, options)));
    }
}
