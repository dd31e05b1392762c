/*
 * Checks the contract of SideThread: Start hands over one job, and Wait must follow before the
 * next Start. Wait returns when the job is done and passes on its exception, while Dispose lets a
 * running job end and refuses later ones.
 */
namespace Avenida.Engine.Tests.Core;

public class SideThreadTests
{
    [Fact]
    public void A_job_runs_on_its_own_thread_under_the_callers_host_and_is_done_when_waited_for()
    {
        using var host = new GameHost();
        using var side = new SideThread("test");
        var caller = Environment.CurrentManagedThreadId;
        for (var round = 0; round < 3; round++)
        {
            // Starting from the caller's own id means a job that never ran fails the thread check
            // below.
            int ranOn = caller, sum = 0;
            GameHost? seen = null;
            side.Start(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                seen = GameHost.Current;
                // long enough that a Wait returning early would see a partial sum
                for (var i = 1; i <= 200_000; i++) sum += i % 7;
            });
            Assert.True(side.Busy);
            side.Wait();
            Assert.False(side.Busy);
            Assert.NotEqual(caller, ranOn);
            Assert.Same(host, seen);
            Assert.Equal(Enumerable.Range(1, 200_000).Sum(i => i % 7), sum);
        }
    }

    [Fact]
    public void What_a_job_throws_is_thrown_by_wait_and_the_thread_takes_the_next_job()
    {
        using var side = new SideThread("test");
        side.Start(() => throw new InvalidOperationException("broken"));
        // Assert.Throws demands this exact type, so the job's exception must arrive unwrapped.
        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(side.Wait).Message);

        var ran = false;
        side.Start(() => ran = true);
        side.Wait();
        Assert.True(ran);
        // nothing running: waiting again returns at once and throws nothing
        side.Wait();
    }

    [Fact]
    public void A_second_job_before_the_first_is_waited_for_is_refused_and_dispose_lets_the_running_one_finish()
    {
        var side = new SideThread("test");
        using var release = new ManualResetEventSlim();
        var finished = false;
        side.Start(() =>
        {
            release.Wait();
            finished = true;
        });
        // The first job is still held at the gate, so this refusal does not depend on timing.
        Assert.Throws<InvalidOperationException>(() => side.Start(() => { }));
        // Must come before Dispose, which waits for the job: with the gate closed, both would wait
        // forever.
        release.Set();
        side.Dispose();
        Assert.True(finished);
        Assert.Throws<ObjectDisposedException>(() => side.Start(() => { }));
    }
}
