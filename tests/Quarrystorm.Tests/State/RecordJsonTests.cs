/*
 * Fixes the JSON form of the saved records, which RecordSerializer writes and reads through the
 * type information in GameJson. Writing is compared with exact strings, so member order, spacing
 * and enum numbers are all held; a change there shows up as a failing test. Reading is lenient
 * about unknown and missing members but strict about malformed text and wrong value types, which
 * end in RecordFormatException. The last test checks that the Clone methods share no mutable parts
 * with their source.
 */
using Xunit;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.State;

namespace Quarrystorm.Tests.State;

public class RecordJsonTests
{
    [Fact]
    public void Progresses_members_in_declaration_order_nested_objects()
    {
        var p = new Progresses
        {
            shots = new oneProgres(1, 10),
            damage = new oneProgres(100, 15),
            money = new oneProgres(100, 20),
            offlineMoney = new oneProgres(10, 25),
        };
        Assert.Equal(
            "{\"shots\":{\"valueLevel\":1,\"startPrice\":10},\"damage\":{\"valueLevel\":100,\"startPrice\":15}," +
            "\"money\":{\"valueLevel\":100,\"startPrice\":20},\"offlineMoney\":{\"valueLevel\":10,\"startPrice\":25}}",
            RecordSerializer.ToJson(p, GameJson.Default.Progresses));
    }

    [Fact]
    public void PrizeTime_member_order_and_new_calendar()
    {
        // Only startTime is set; the 1 for day1 is the record's own default, and the days at 0 are
        // written out too.
        var p = new PrizeTime { startTime = 1767000000 };
        Assert.Equal("{\"startTime\":1767000000,\"day1\":1,\"day2\":0,\"day3\":0,\"day4\":0,\"day5\":0,\"day6\":0}",
            RecordSerializer.ToJson(p, GameJson.Default.PrizeTime));
    }

    [Fact]
    public void Enums_are_integers()
    {
        // This initializer adds to the list the record creates for itself, so a new record must
        // not start with a null list.
        var c = new Consumable { consumable = { new(ConsumableType.frizRock, 0), new(ConsumableType.sheeld, 7) } };
        Assert.Equal("{\"consumable\":[{\"ct\":1,\"count\":0},{\"ct\":4,\"count\":7}]}", RecordSerializer.ToJson(c, GameJson.Default.Consumable));
        var s = new Skins { gunList = { GunList.gun0, GunList.gun3, GunList.gun9 } };
        Assert.Equal("{\"gunList\":[0,3,9]}", RecordSerializer.ToJson(s, GameJson.Default.Skins));
        // A negative amount is written as it stands, neither clamped nor refused.
        Assert.Equal("{\"gold\":-5,\"cristal\":2,\"health\":3}", RecordSerializer.ToJson(new Balance { gold = -5, cristal = 2, health = 3 }, GameJson.Default.Balance));
    }

    [Fact]
    public void Round_trip_keeps_values()
    {
        var c = new Consumable { consumable = { new(ConsumableType.addBulets, 3), new(ConsumableType.doubleDamage, 2) } };
        Consumable back = RecordSerializer.FromJson(RecordSerializer.ToJson(c, GameJson.Default.Consumable), GameJson.Default.Consumable);
        Assert.Equal(2, back.consumable.Count);
        // Looks at the second entry, so the order of the list must survive as well.
        Assert.Equal(ConsumableType.doubleDamage, back.consumable[1].ct);
        Assert.Equal(2, back.consumable[1].count);
    }

    [Fact]
    public void Enum_names_are_rejected()
    {
        // Enums are read as numbers only; the name of a real member is still an error.
        Assert.Throws<RecordFormatException>(() => RecordSerializer.FromJson("{\"ct\":\"sheeld\",\"count\":1}", GameJson.Default.ConsumableList));
    }

    [Fact]
    public void Unknown_members_are_ignored()
    {
        // The nested object has to be skipped whole for health, which comes after it, to be read.
        Balance b = RecordSerializer.FromJson("{\"gold\":7,\"diamonds\":99,\"nested\":{\"a\":[1,2]},\"health\":2}", GameJson.Default.Balance);
        Assert.Equal(7, b.gold);
        Assert.Equal(0, b.cristal);
        Assert.Equal(2, b.health);
    }

    [Fact]
    public void Missing_members_keep_defaults()
    {
        PrizeTime p = RecordSerializer.FromJson("{\"startTime\":5,\"day2\":2}", GameJson.Default.PrizeTime);
        Assert.Equal(5, p.startTime);
        Assert.Equal(1, p.day1); // the record's default
        Assert.Equal(2, p.day2);

        // Defaults apply at both levels: startPrice is missing inside shots and reads as 0, while
        // the absent damage and offlineMoney still come back as objects, so callers need no null
        // check.
        Progresses g = RecordSerializer.FromJson("{\"shots\":{\"valueLevel\":4}}", GameJson.Default.Progresses);
        Assert.Equal(4, g.shots.valueLevel);
        Assert.Equal(0, g.shots.startPrice);
        Assert.NotNull(g.damage);
        Assert.NotNull(g.offlineMoney);

        Skins s = RecordSerializer.FromJson("{}", GameJson.Default.Skins);
        Assert.NotNull(s.gunList);
        Assert.Empty(s.gunList);
    }

    /// <summary>
    /// The rows cover empty text, text that is not JSON, a cut-off object, a literal null, an array
    /// in place of an object, a fraction, a number in quotes, a number above the int limit of
    /// 2147483647 and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"gold\":")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"gold\":1.5}")]
    [InlineData("{\"gold\":\"12\"}")]
    [InlineData("{\"gold\":99999999999}")]
    [InlineData("{\"gold\":1,}")]
    public void Bad_input_throws_RecordFormatException_and_TryFromJson_gives_false(string json)
    {
        var e = Assert.Throws<RecordFormatException>(() => RecordSerializer.FromJson(json, GameJson.Default.Balance));
        // The exception names the record type that was asked for.
        Assert.Equal(typeof(Balance), e.recordType);
        Assert.False(RecordSerializer.TryFromJson(json, GameJson.Default.Balance, out Balance b));
        // On failure the out value is null, not a record with defaults, so the result must be
        // checked before use.
        Assert.Null(b);
    }

    [Fact]
    public void Null_text_throws()
    {
        Assert.Throws<RecordFormatException>(() => RecordSerializer.FromJson(null, GameJson.Default.Balance));
    }

    [Fact]
    public void Clone_is_deep()
    {
        var p = new Progresses { shots = new oneProgres(1, 10) };
        Progresses q = p.Clone();
        // A shallow copy would share the shots object, and this write would then show in p.
        q.shots.valueLevel = 9;
        Assert.Equal(1, p.shots.valueLevel);

        var c = new Consumable { consumable = { new(ConsumableType.frizRock, 1) } };
        Consumable d = c.Clone();
        // Two depths are tried: changing an entry shows whether the entries were copied, and
        // adding one shows whether the list was.
        d.consumable[0].count = 5;
        d.consumable.Add(new(ConsumableType.sheeld, 1));
        Assert.Equal(1, c.consumable[0].count);
        Assert.Single(c.consumable);

        var s = new Skins { gunList = { GunList.gun1 } };
        Skins t = s.Clone();
        t.gunList.Add(GunList.gun2);
        Assert.Single(s.gunList);

        var z = new PrizeTime { day3 = 2 };
        PrizeTime y = z.Clone();
        y.day3 = 0;
        Assert.Equal(2, z.day3);
    }
}
