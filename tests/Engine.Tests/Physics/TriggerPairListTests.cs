namespace Velmorfield.Engine.Tests.Physics;

public sealed class TriggerPairListTests
{
    /// <summary>
    /// The pair list's own sort must give the delivery order, lowest key first with each pair beside its
    /// key, however many bytes of the ids differ: small ids, ids past 65,536, and a long-running game's.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(300, 400)]
    [InlineData(900, 70_000)]
    [InlineData(600, 40_000_000)]
    public void Sorting_orders_pairs_by_their_colliders_ids(int count, int largestId)
    {
        var random = new Random(count + largestId);
        var colliders = new Dictionary<int, Collider>();
        Collider ColliderWith(int id)
        {
            if (!colliders.TryGetValue(id, out var c))
                colliders[id] = c = new SphereCollider { id = id };
            return c;
        }
        var list = new TriggerPairList();
        var expected = new List<ulong>();
        for (var i = 0; i < count; i++)
        {
            var a = random.Next(1, largestId);
            var b = random.Next(a + 1, largestId + 1);
            var pair = new TriggerPair(ColliderWith(a), ColliderWith(b));
            list.Add(pair);
            expected.Add(pair.Key);
        }
        // Twice, as the list sorts again every step on the buffers the last sort left behind.
        for (var round = 0; round < 2; round++)
        {
            list.Sort();
            expected.Sort();
            Assert.Equal(count, list.Count);
            for (var i = 0; i < count; i++)
            {
                Assert.Equal(expected[i], list.KeyAt(i));
                Assert.Equal(expected[i], list[i].Key);
                Assert.Equal(expected[i], TriggerPair.PairKey(list[i].A, list[i].B));
            }
        }
    }
}
