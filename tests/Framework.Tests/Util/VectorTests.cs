/*
 * Checks the vector and bounds helpers at their edges, running the Vector3 and Vector2 overloads
 * of the distance and circle tests on the same rows so that both must agree.
 */
using System.Numerics;
using Korvo.Util;

namespace Framework.Tests.Util;

public class VectorTests
{
    [Theory]
    [InlineData(0.5f, 0f, 0.25f, true)] // squared distance 0.25 equals epsilon
    [InlineData(0.5f, 0f, 0.24f, false)]
    [InlineData(0.3f, 0.4f, 0.25f, true)]
    [InlineData(0.3f, 0.4f, 0.2f, false)]
    public void Compare_uses_the_squared_distance(float dx, float dy, float epsilon, bool expected)
    {
        var a = new Vector3(1, 1, 0);
        Assert.Equal(expected, a.Compare(a + new Vector3(dx, dy, 0), epsilon));
        Assert.Equal(expected, new Vector2(1, 1).Compare(new Vector2(1 + dx, 1 + dy), epsilon));
    }

    [Theory]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(3f, 4f, 4.99f, false)]
    [InlineData(0f, 0f, 0f, true)]
    public void InsideCircle_includes_the_rim(float x, float y, float radius, bool expected)
    {
        // The centre's offset is added to the point as well, so the difference stays (x, y): 3 and
        // 4 give distance 5, inside radius 5 but outside 4.99.
        Assert.Equal(expected, new Vector3(x + 1, y, 0).InsideCircle(new Vector3(1, 0, 0), radius));
        Assert.Equal(expected, new Vector2(x, y - 2).InsideCircle(new Vector2(0, -2), radius));
    }

    [Fact]
    public void RandomInBound2D_stays_inside_and_keeps_z()
    {
        var bounds = new Bound2D(new Vector2(-2, 10), new Vector2(3, 12));
        var random = new Random(9);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (var i = 0; i < 500; i++)
        {
            var p = bounds.RandomInBound2D(4f, random);
            Assert.True(bounds.Contains(new Vector2(p.X, p.Y)), $"{p} outside");
            Assert.Equal(4f, p.Z);
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
        }
        // The range is 5 wide, so each end zone of 0.2 should catch about 4% of the points, some
        // 20 of 500. The fixed seed keeps the outcome repeatable.
        Assert.True(minX < -1.8f && maxX > 2.8f, "points should spread over the whole width");
    }

    [Fact]
    public void Round_rounds_every_component_halves_to_even_unless_told()
    {
        var v = new Vector3(2.5f, -1.5f, 0.125f);
        Assert.Equal(new Vector3(2, -2, 0), v.Round(0));
        Assert.Equal(new Vector3(3, -2, 0), v.Round(0, MidpointRounding.AwayFromZero));
        // 0.125 is exact in binary and so a true half at two decimals, which goes to the even
        // 0.12.
        Assert.Equal(new Vector3(2.5f, -1.5f, 0.12f), v.Round(2));
        Assert.Equal(new Vector2(1.23f, -4.57f), new Vector2(1.234f, -4.567f).Round(2));
    }
}
