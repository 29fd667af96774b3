using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class JitterReserveTests
{
    // the room is made through Jitter2's private fields; another version of it could rename them
    // and quietly bring back allocations mid-play
    [Fact]
    public void Every_field_the_reserve_reaches_exists_in_this_Jitter2() => Assert.True(JitterReserve.Complete);
}
