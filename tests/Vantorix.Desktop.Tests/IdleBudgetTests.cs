using Vantorix.Desktop;

namespace Vantorix.Desktop.Tests;

/// <summary>An untouched menu under a software renderer is drawn only as often as the process's CPU budget allows.</summary>
public class IdleBudgetTests
{
    // Seconds of idle, one frame at a time at the budget's rate, each frame costing the process the given CPU seconds.
    private static List<int> Rates(IdleBudget budget, Func<double, double> frameCost, double seconds, ref double now, ref double cpu)
    {
        var rates = new List<int>();
        double end = now + seconds;
        while (now < end)
        {
            int rate = budget.Rate(now, cpu);
            rates.Add(rate);
            cpu += frameCost(now);
            now += 1.0 / rate;
        }
        return rates;
    }

    [Theory]
    [InlineData(0.02, 6)]  // 0.12 cores at six a second: under the budget
    [InlineData(0.10, 3)]  // 0.6 cores at six, 0.3 at three
    [InlineData(0.40, 2)]  // over it even at the slowest rate: held there
    public void The_rate_settles_where_the_menu_costs_no_more_than_its_budget(double frameCost, int settled)
    {
        var budget = new IdleBudget();
        double now = 0, cpu = 0;
        var rates = Rates(budget, _ => frameCost, 30, ref now, ref cpu);
        Assert.Equal(IdlePacer.IdleRate, rates[0]);
        Assert.All(rates.TakeLast(20), r => Assert.Equal(settled, r));
    }

    [Fact]
    public void A_menu_that_grows_cheaper_climbs_back_to_the_full_idle_rate_and_a_touch_measures_afresh()
    {
        var budget = new IdleBudget();
        double now = 0, cpu = 0;
        Assert.Equal(2, Rates(budget, _ => 0.4, 20, ref now, ref cpu)[^1]);
        Assert.Equal(IdlePacer.IdleRate, Rates(budget, _ => 0.01, 20, ref now, ref cpu)[^1]);

        // A touch in between: the costly spell before it does not count against the next.
        Rates(budget, _ => 0.4, 1.5, ref now, ref cpu);
        budget.Reset();
        now += 10;
        Assert.Equal(IdlePacer.IdleRate, Rates(budget, _ => 0.01, 5, ref now, ref cpu)[^1]);
    }
}
