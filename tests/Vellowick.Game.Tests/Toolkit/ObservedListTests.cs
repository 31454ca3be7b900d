using Vellowick.Engine.Platform;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class ObservedListTests
{
    private readonly ObservedList<string> list = new();
    private readonly List<string> events = new();

    public ObservedListTests()
    {
        list.AddRange(new[] { "a", "b", "c", "d" });
        list.Changed += i => events.Add($"changed {i}: {string.Join("", list)}");
        list.Updated += () => events.Add($"updated: {string.Join("", list)}");
    }

    [Theory]
    [InlineData("Add", "abcdx")]
    [InlineData("Remove", "acd")]
    [InlineData("RemoveMissing", "abcd")]
    [InlineData("AddRange", "abcdxyz")]
    [InlineData("RemoveRange", "ad")]
    [InlineData("Clear", "")]
    [InlineData("Insert", "axbcd")]
    [InlineData("InsertRange", "abxyzcd")]
    [InlineData("RemoveAll", "ad")]
    [InlineData("RemoveAllNone", "abcd")]
    public void A_structural_edit_raises_Updated_once_after_the_change_and_never_Changed(string edit, string after)
    {
        Apply(edit);
        Assert.Equal(after, string.Join("", list));
        Assert.Equal(new[] { $"updated: {after}" }, events);
    }

    [Fact]
    public void Writing_an_element_raises_only_Changed_with_its_index()
    {
        list[2] = "x";
        Assert.Equal("x", list[2]);
        Assert.Equal(new[] { "changed 2: abxd" }, events);
    }

    [Theory]
    [InlineData("Write")]
    [InlineData("RemoveRangePastEnd")]
    [InlineData("RemoveRangeNegative")]
    [InlineData("InsertNegative")]
    [InlineData("InsertRangePastEnd")]
    public void An_edit_outside_the_list_is_logged_raises_nothing_and_leaves_the_list_alone(string edit)
    {
        Apply(edit);
        Assert.Equal("abcd", string.Join("", list));
        Assert.Empty(events);
        Assert.StartsWith("ObservedList:", Log.Recent[^1]);
    }

    [Fact]
    public void Reading_outside_the_list_logs_and_gives_the_default()
    {
        Assert.Null(list[9]);
        Assert.True(Log.Contains("ObservedList: no element 9 to read in a list of 4"));
    }

    [Fact]
    public void Handlers_run_in_the_order_added_and_can_be_removed()
    {
        var order = new List<int>();
        void First() => order.Add(1);
        list.Updated += First;
        list.Updated += () => order.Add(2);
        list.Add("x");
        list.Updated -= First;
        list.Add("y");
        Assert.Equal(new[] { 1, 2, 2 }, order);
    }

    [Fact]
    public void A_list_without_subscribers_can_be_edited()
    {
        var bare = new ObservedList<int>();
        bare.Add(1);
        bare.AddRange(new[] { 2, 3 });
        bare[0] = 5;
        bare.RemoveAll(v => v > 2);
        bare.Clear();
        Assert.Empty(bare);
    }

    private void Apply(string edit)
    {
        switch (edit)
        {
            case "Add": list.Add("x"); break;
            case "Remove": list.Remove("b"); break;
            case "RemoveMissing": list.Remove("q"); break;
            case "AddRange": list.AddRange(new[] { "x", "y", "z" }); break;
            case "RemoveRange": list.RemoveRange(1, 2); break;
            case "Clear": list.Clear(); break;
            case "Insert": list.Insert(1, "x"); break;
            case "InsertRange": list.InsertRange(2, new[] { "x", "y", "z" }); break;
            case "RemoveAll": list.RemoveAll(s => s is "b" or "c"); break;
            case "RemoveAllNone": list.RemoveAll(s => s == "q"); break;
            case "Write": list[4] = "x"; break;
            case "RemoveRangePastEnd": list.RemoveRange(2, 3); break;
            case "RemoveRangeNegative": list.RemoveRange(-1, 1); break;
            case "InsertNegative": list.Insert(-1, "x"); break;
            case "InsertRangePastEnd": list.InsertRange(5, new[] { "x" }); break;
            default: throw new ArgumentException(edit);
        }
    }
}
