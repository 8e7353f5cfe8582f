using HordeArena.Engine.Core;

namespace HordeArena.Engine.Tests.Core;

public class SharedWorkersTests
{
    [Fact]
    public void ARunThatThrowsOnAWorkerIsThrownToTheCallerOnceTheOthersAreDoneAndTheWorkersCarryOn()
    {
        var done = new int[40];
        var ex = Assert.Throws<InvalidOperationException>(() => SharedWorkers.For(done.Length, run =>
        {
            if (run == 17) throw new InvalidOperationException("run 17");
            done[run] = 1;
        }));
        Assert.Equal("run 17", ex.Message);
        Assert.Equal(done.Length - 1, done.Sum());

        var again = new int[40];
        SharedWorkers.For(again.Length, run => again[run] = run);
        Assert.Equal(Enumerable.Range(0, 40), again);
    }
}
