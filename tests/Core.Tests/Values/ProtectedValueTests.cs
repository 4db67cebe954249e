/*
 * Checks the value types that hold a number, text or date in altered form in memory yet behave
 * like the plain type. The tests cover JSON, the bytes in memory, operators, defaults, text
 * conversion and construction from an already encoded or encrypted number. Most checks cast back
 * to the plain type first, so that xUnit compares plain values and not the holders, whose bytes
 * can differ for equal values.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Services;
using KelpoInt.SmartVariables;
using Xunit;

namespace Core.Tests.Values;

public sealed class ProtectedValueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A record as scene data would carry it.</summary>
    public sealed class Saved
    {
        public eint Health;
        public efloat Speed;
        public ebool Flag;
        public ebyte Small;
        public esbyte Signed;
        public echar Letter;
        public eDateTime When;
        public edecimal Price;
        public edouble Precise;
        public elong Big;
        public estring Name;
        public euint Unsigned;
        public eulong Huge;
    }

    [Fact]
    public void EveryKindGivesBackExactlyThePlainValueAfterAJsonRoundTrip()
    {
        // The seven extra ticks are 700 nanoseconds, so a stored form that stops at milliseconds
        // would fail the comparison.
        var when = new DateTime(2024, 3, 7, 9, 5, 30, DateTimeKind.Utc).AddTicks(7);
        var saved = new Saved
        {
            Health = -123456,
            Speed = 2.75f,
            Flag = true,
            Small = 250,
            Signed = -100,
            Letter = 'Ж',
            When = when,
            Price = 19.99m,
            Precise = Math.PI,
            Big = long.MinValue + 3,
            Name = "Robo Ann",
            Unsigned = uint.MaxValue - 1,
            Huge = ulong.MaxValue,
        };

        var text = Json.Serialize(saved);
        var loaded = Json.Deserialize<Saved>(text)!;

        // The JSON carries the plain number; only the form in memory is altered.
        Assert.Contains("-123456", text);
        Assert.Equal(-123456, (int)loaded.Health);
        Assert.Equal(2.75f, (float)loaded.Speed);
        Assert.True(loaded.Flag);
        Assert.Equal((byte)250, (byte)loaded.Small);
        Assert.Equal((sbyte)-100, (sbyte)loaded.Signed);
        Assert.Equal('Ж', (char)loaded.Letter);
        Assert.Equal(when, (DateTime)loaded.When);
        // DateTime equality compares ticks and ignores Kind, so Kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, ((DateTime)loaded.When).Kind);
        Assert.Equal(19.99m, (decimal)loaded.Price);
        Assert.Equal(Math.PI, (double)loaded.Precise);
        // This value has no exact double, so a reader that passed numbers through double would
        // return a rounded one.
        Assert.Equal(long.MinValue + 3, (long)loaded.Big);
        Assert.Equal("Robo Ann", (string?)loaded.Name);
        Assert.Equal(uint.MaxValue - 1, (uint)loaded.Unsigned);
        Assert.Equal(ulong.MaxValue, (ulong)loaded.Huge);
    }

    [Fact]
    public void TheMemoryFormHidesThePlainValueAndDiffersBetweenInstances()
    {
        eint first = 1000;
        eint second = 1000;
        estring text = "secret";

        // AsBytes views the array's one element as raw bytes, which works only while eint holds no
        // references. For estring, which keeps its content in a field, the test reads that field
        // instead.
        var firstBytes = MemoryMarshal.AsBytes(new[] { first }.AsSpan()).ToArray();
        var secondBytes = MemoryMarshal.AsBytes(new[] { second }.AsSpan()).ToArray();

        Assert.NotEqual(firstBytes, secondBytes);
        // The bytes are read as consecutive ints, so 1000 standing openly in any of these
        // four-byte slots would be found.
        Assert.DoesNotContain(1000, MemoryMarshal.Cast<byte, int>(firstBytes).ToArray());
        Assert.True(first == second);
        // The field is looked up by name, so renaming data makes GetField return null and this
        // line throw.
        Assert.NotEqual("secret", typeof(estring).GetField("data", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(text));
        Assert.Equal("secret", (string?)text);
    }

    [Fact]
    public void ArithmeticAndComparisonsFollowThePlainType()
    {
        eint a = 7;
        eint b = 3;
        // After these two steps a is 8 and b is 5, the operands of the list below.
        a++;
        b += 2;

        // With 8 and 5 the results are 8+5=13, 8-5=3, 8*5=40, 8/5=1 with remainder 3, 8&2=0,
        // 8<<1=16, -8, ~8 (which is -9) and 8>>1=4. Each converts back to int implicitly to fit
        // the array.
        Assert.Equal(new[] { 13, 3, 40, 1, 3, 0, 16, -8, ~8, 4 }, new int[] { a + b, a - b, a * b, a / b, a % b, a & 2, a << 1, -a, ~a, a >> 1 });
        Assert.True(a > b && b <= 5 && a != b);
        // Overflow wraps as in unchecked int arithmetic and does not throw. The unsigned and byte
        // cases below wrap likewise: 0 minus 1 gives uint.MaxValue, and 255 plus 1 gives 0.
        Assert.Equal(int.MinValue, (int)((eint)int.MaxValue + 1));

        efloat speed = 1.5f;
        speed *= 2;
        Assert.Equal(3f, (float)speed);
        Assert.Equal(0.75f, (float)(speed / 4));

        euint u = 0;
        u--;
        Assert.Equal(uint.MaxValue, (uint)u);

        ebyte small = 255;
        small++;
        Assert.Equal(0, (int)small);

        ebool flag = true;
        Assert.False(!flag);
        Assert.True(flag && (flag ^ false));

        estring name = "Ro";
        name += "bo";
        Assert.Equal("Robo", (string?)name);

        eDateTime start = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        eDateTime later = start + TimeSpan.FromHours(2);
        Assert.Equal(TimeSpan.FromHours(2), later - start);
        Assert.True(later > start);

        float widened = a;
        // Narrowing keeps the low eight bits: 300 - 256 = 44.
        var narrowed = (byte)(eint)300;
        ebyte counter = 3;
        counter += 1;
        Assert.Equal(8f, widened);
        Assert.Equal(44, narrowed);
        Assert.True(counter < 5 && counter == 4);

        edecimal price = 1.10m;
        price += 2.20m;
        // Decimal adds these exactly; a holder that calculated in binary floating point could miss
        // 3.30.
        Assert.Equal(3.30m, (decimal)price);
    }

    [Fact]
    public void DefaultsReadAsThePlainDefaults()
    {
        // A default struct runs no constructor, so its untouched fields must themselves read as
        // the plain default, which for estring is null. Array elements and unset fields depend on
        // this.
        Assert.Equal(0, (int)default(eint));
        Assert.Equal(0f, (float)default(efloat));
        Assert.Equal(0m, (decimal)default(edecimal));
        Assert.Equal(default, (DateTime)default(eDateTime));
        Assert.Null((string?)default(estring));
        Assert.False(default(ebool));
    }

    [Fact]
    public void FormattingParsingAndHandOverForms()
    {
        efloat value = 1234.5f;
        Assert.Equal("1234.50", value.ToString("F2", CultureInfo.InvariantCulture));
        // Russian formatting uses a decimal comma, which shows that the given culture reaches the
        // plain type's formatting.
        Assert.Equal("1234,5", value.ToString(CultureInfo.GetCultureInfo("ru-RU")));
        Assert.Equal(-42, (int)eint.Parse("-42"));
        Assert.False(eint.TryParse("forty", out _));
        Assert.True(edouble.TryParse("2.5", out var parsed));
        Assert.Equal(2.5, (double)parsed);

        // Encode takes an unsigned number and a width in bits, so a negative number goes in as its
        // bit pattern: -5 becomes 4294967291 at 32 bits. Casting the result back keeps those bits,
        // as the constructor expects.
        var encoded = unchecked((int)(uint)Сryptographer.Encode(unchecked((uint)-5), 32));
        var encrypted = (long)Сryptographer.Encrypt(unchecked((ulong)long.MinValue), 64);
        Assert.NotEqual(-5, encoded);
        // TypeValue tells the constructor which form the number is already in. Encoded and
        // Encrypted are undone on reading, while Normal takes the number as plain.
        Assert.Equal(-5, (int)new eint(encoded, TypeValue.Encoded));
        Assert.Equal(long.MinValue, (long)new elong(encrypted, TypeValue.Encrypted));
        // At eight bits -7 goes in as 249. The width passed must match the size of the type that
        // later decodes it.
        var encodedSmall = unchecked((sbyte)(byte)Сryptographer.Encode(unchecked((byte)-7), 8));
        Assert.Equal((sbyte)-7, (sbyte)new esbyte(encodedSmall, TypeValue.Encoded));
        Assert.Equal(9, (int)new eint(9, TypeValue.Normal));
    }
}
