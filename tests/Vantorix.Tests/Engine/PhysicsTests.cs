/*
 * Tests body movement, trigger contacts and pointer rays in a headless game. Forces and velocities
 * are set on a Rigidbody2D and take effect as the game steps, and contacts come back through
 * OnTriggerEnter2D on components of both objects. RaycastScreen needs no step: it answers at once
 * from the colliders and sorting orders as they stand.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

public class PhysicsTests
{
    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(2.5f, 450f)]
    public void A_force_changes_velocity_by_force_over_mass_times_the_step(float mass, float force)
    {
        var game = Game.CreateHeadless();
        var rb = game.CreateObject("b").AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.AddForce(new Vector2(force, 0));
        game.Step();
        // For mass 2.5 and force 450 the speed gained is 180 times the step length.
        Assert.Equal(force / mass * GameTime.Step, rb.velocity.X, 4);
        game.Step();
        // A force is used up by the step that applies it; if it were kept, the velocity would have
        // doubled here.
        Assert.Equal(force / mass * GameTime.Step, rb.velocity.X, 4); // one step only
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var game = Game.CreateHeadless();
        var rb = game.CreateObject("b").AddComponent<Rigidbody2D>();
        rb.drag = 5;
        rb.velocity = new Vector2(10, 0);
        game.RunSeconds(1);
        // Ideal decay at drag 5 leaves 10 * e^-5, about 0.07, after one second, and a distance
        // near 10 / 5 = 2. The ranges are wide so that the exact way drag is stepped does not
        // matter.
        Assert.InRange(rb.velocity.X, 0.01f, 1f);
        Assert.InRange(rb.transform.position.X, 1f, 2.5f);
    }

    private sealed class Hits : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Seen.Add(other.gameObject.name);
    }

    [Fact]
    public void Trigger_contacts_are_reported_once_when_they_begin_on_both_sides()
    {
        var game = Game.CreateHeadless();
        var bullet = game.CreateObject("bullet");
        // At 6 units a second the bullet first touches when its centre reaches 1.5 - 0.2 = 1.3 and
        // is clear again at 2.7, well within the second. The overlap lasts many steps yet must be
        // reported once. Only the bullet has a body, but both sides are told.
        bullet.AddComponent<Rigidbody2D>().velocity = new Vector2(6, 0);
        bullet.AddComponent<CircleCollider2D>().radius = 0.2f;
        var bh = bullet.AddComponent<Hits>();
        var enemy = game.CreateObject("enemy");
        enemy.transform.position = new Vector3(2, 0, 0);
        enemy.AddComponent<BoxCollider2D>().size = new Vector2(1, 2);
        var eh = enemy.AddComponent<Hits>();
        game.RunSeconds(1);
        Assert.Equal(["enemy"], bh.Seen);
        Assert.Equal(["bullet"], eh.Seen);
    }

    [Fact]
    public void A_pointer_ray_hits_the_topmost_button_and_misses_disabled_ones()
    {
        var game = Game.CreateHeadless();
        GameObject Btn(string name, int order)
        {
            var go = game.CreateObject(name);
            go.space = RenderSpace.Screen;
            var c = go.AddComponent<BoxCollider2D>(); c.isButton = true; c.size = new Vector2(2, 2);
            go.AddComponent<SpriteRenderer>().sortingOrder = order;
            return go;
        }
        var low = Btn("low", 1);
        var high = Btn("high", 5);
        Assert.Same(high, game.Physics.RaycastScreen(Vector2.Zero)!.gameObject);
        // Only the collider is disabled; the object and its renderer stay active, and the ray must
        // still pass through to the button below.
        high.GetComponent<BoxCollider2D>()!.enabled = false;
        Assert.Same(low, game.Physics.RaycastScreen(Vector2.Zero)!.gameObject);
        // The boxes reach one unit from the origin, so this point hits nothing and the result is
        // null.
        Assert.Null(game.Physics.RaycastScreen(new Vector2(5, 5)));
    }
}
