/*
 * Pins down how MasterTableBase turns comma-separated text into records, using a small Row type in
 * place of a real game table. The first non-blank line names the properties, and later lines
 * become rows whose cells are converted to the type of the matching property. Load and Names carry
 * the good cases; the failing ones call LoadText directly, so that the table can still be examined
 * after the exception.
 */
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Data;

public sealed class MasterTableTests : GameFixture
{
    /// <summary>
    /// The properties cover the cell types under test. Secret is private, and SecretValue exposes
    /// it so a test can prove that the loader fills private properties too.
    /// </summary>
    sealed class Row : MasterBase
    {
        public int Number { get; set; }
        public long Big { get; set; }
        public string Name { get; set; } = "";
        public float Rate { get; set; }
        public Sprite? Picture { get; set; }
        int Secret { get; set; }
        public int SecretValue => Secret;
    }

    sealed class RowTable : MasterTableBase<Row>;

    static RowTable Load(string text)
    {
        var table = new RowTable();
        table.LoadText(text, "Table/test");
        return table;
    }

    static string[] Names(RowTable t) => t.All.Select(r => r.Name).ToArray();

    /// <summary>
    /// Each text must give the same two records without a warning. Trailing blanks after a value,
    /// as in the fifth case, must not end up in the name.
    /// </summary>
    [Theory]
    [InlineData("Number,Name\n0,a\n1,b\n")]
    [InlineData("Number,Name\n0,a\n1,b")]
    [InlineData("Number,Name\n0,a\n1,b\n\n\n")]
    [InlineData("Number,Name\r\n0,a\r\n1,b\r\n")]
    [InlineData("\n  \nNumber,Name\n0,a\n\n1,b \t\n")]
    [InlineData("Name,Number\na,0\nb,1\n")]
    public void Line_ends_blank_lines_and_column_order_do_not_change_the_records(string text)
    {
        var table = Load(text);
        Assert.Equal(["a", "b"], Names(table));
        Assert.Equal([0, 1], table.All.Select(r => r.Number));
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("Number,Name,Rate\n0,a,1\n1,b\nword\n2,c,3\n", "1,b", "line 3 (row 1)")]
    [InlineData("Number,Name,Rate\n0,a,1\nword\n\n1,b,2,9\n2,c,3\n", "1,b,2,9", "line 5 (row 1)")]
    public void A_line_with_the_wrong_cell_count_is_warned_and_refuses_the_table_so_no_later_row_moves_up(
        string text, string bad, string where)
    {
        var table = new RowTable();
        var e = Assert.Throws<MasterDataException>(() => table.LoadText(text, "Table/test"));
        Assert.Contains("Table/test", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(bad, e.Message);
        Assert.Equal([$"can't load: {bad}"], Logged(LogLevel.Warning).Select(w => w.Text));
        // No record after the bad line ever sits in its place.
        Assert.Equal(["a"], Names(table));
    }

    /// <summary>
    /// A line without a comma is not taken as data, so a table with one column stays empty, and
    /// nothing is logged about it.
    /// </summary>
    [Fact]
    public void A_single_column_table_loads_nothing()
    {
        var table = Load("Name\na\nb\n");
        Assert.Empty(table.All);
        Assert.Empty(Debug.Entries);
    }

    [Fact]
    public void Cells_are_converted_by_the_declared_property_type()
    {
        // The leading space in " 12" is dropped for a number but kept for a string. Big needs a
        // long, since -9000000000 does not fit an int, and a Sprite cell leaves its property null
        // whatever text it holds.
        var table = Load("Number,Big,Name,Rate,Picture,Secret\n 12,-9000000000, 12,2,anything,7\n-3,5,x,1.5e1,,0\n");
        var first = table.All[0];
        Assert.Equal(12, first.Number);
        Assert.Equal(-9000000000L, first.Big);
        Assert.Equal(" 12", first.Name);
        Assert.Equal(2f, first.Rate);
        Assert.Null(first.Picture);
        Assert.Equal(7, first.SecretValue);
        Assert.Equal(-3, table.All[1].Number);
        Assert.Equal(15f, table.All[1].Rate);
    }

    [Fact]
    public void An_empty_string_cell_gives_an_empty_string()
    {
        var table = Load("Number,Name\n1,\n");
        Assert.Equal("", table.All[0].Name);
    }

    [Fact]
    public void Loading_again_replaces_the_records()
    {
        var table = Load("Number,Name\n0,a\n1,b\n");
        // A reload must put a new list in place and not refill the old one, so code still holding
        // the earlier list does not see it change.
        var before = table.masters;
        table.LoadText("Number,Name\n0,c\n");
        Assert.Equal(["c"], Names(table));
        Assert.NotSame(before, table.masters);
    }

    /// <summary>
    /// Covers text that is no number, an empty number cell, NaN, an int overflow, an unknown column
    /// and a repeated column. The two header mistakes are reported at the first data row, not at
    /// the header line.
    /// </summary>
    [Theory]
    [InlineData("Number,Name\n0,a\n1,b\nx,c\n", "line 4 (row 2)", "'Number'")]
    [InlineData("Number,Name\n0,a\n,b\n", "line 3 (row 1)", "'Number'")]
    [InlineData("Number,Rate\n0,1\n1,1;5\n", "line 3 (row 1)", "'Rate'")]
    [InlineData("Number,Rate\n0,NaN\n", "line 2 (row 0)", "'Rate'")]
    [InlineData("Number,Name\n99999999999,a\n", "line 2 (row 0)", "'Number'")]
    [InlineData("Number,Nmae\n0,a\n", "line 2 (row 0)", "'Nmae'")]
    [InlineData("Number,Name,Number\n\n0,a,1\n", "line 3 (row 0)", "'Number' appears twice")]
    [InlineData("\n\nNumber,Name\n0,a\nq,b\n", "line 5 (row 1)", "'Number'")]
    public void A_broken_row_stops_the_table_with_an_error_naming_file_and_row(string text, string where, string what)
    {
        var table = new RowTable();
        var e = Assert.Throws<MasterDataException>(() => table.LoadText(text, "Table/test"));
        Assert.Contains("Table/test", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
        // Rows before the broken one stay loaded.
        Assert.Equal(int.Parse(where.Split("row ")[1].TrimEnd(')')), table.masters.Count);
    }

    [Fact]
    public void A_missing_asset_is_an_error_that_names_it()
    {
        var e = Assert.Throws<MasterDataException>(() => new RowTable().Load("Table/no such table"));
        Assert.Contains("Table/no such table", e.Message);
    }

    [Fact]
    public void ParseLine_appends_one_record_per_good_line()
    {
        var table = new RowTable();
        string[] header = ["Number", "Name"];
        table.ParseLine("4,d", header);
        // The empty line is skipped and must not add a blank record between the two good ones.
        table.ParseLine("", header);
        table.ParseLine("5,e", header);
        Assert.Equal(["d", "e"], Names(table));
    }

    [Fact]
    public void MasterBase_Load_ignores_a_missing_map()
    {
        var row = new Row { Number = 3 };
        row.Load(null);
        Assert.Equal(3, row.Number);
    }
}
