namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The ring of due times hands moments back in order, also after it has grown.</summary>
public class DueTimeQueueTests
{
    [Theory]
    // capacity, moments added (one every 0.1 s), time asked, how many fall due by then
    [InlineData(4, 3, 0.25, 3)]
    [InlineData(4, 10, 0.45, 5)]
    [InlineData(64, 100, 5.05, 51)]
    [InlineData(1, 5, -1.0, 0)]
    public void Moments_fall_due_in_order_whatever_the_ring_s_size(int capacity, int added, double now, int due)
    {
        var queue = new DueTimeQueue(capacity);
        for (var i = 0; i < added; i++) queue.Add(i * 0.1);

        Assert.Equal(due > 0, queue.TakeDue(now));

        Assert.Equal(added - due, queue.Count);
        Assert.False(queue.TakeDue(now));
        Assert.Equal(due < added, queue.TakeDue(added * 0.1));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_ring_that_wrapped_round_keeps_its_order_when_it_grows()
    {
        var queue = new DueTimeQueue(4);
        queue.Add(1);
        queue.Add(2);
        queue.Add(3);
        Assert.True(queue.TakeDue(2));
        // The start now sits inside the ring; the next adds wrap round and then grow it.
        for (var t = 4; t <= 9; t++) queue.Add(t);

        Assert.Equal(7, queue.Count);
        Assert.True(queue.TakeDue(5));
        Assert.Equal(4, queue.Count);
        Assert.False(queue.TakeDue(5.5));
        Assert.True(queue.TakeDue(9));
        Assert.Equal(0, queue.Count);
    }
}
