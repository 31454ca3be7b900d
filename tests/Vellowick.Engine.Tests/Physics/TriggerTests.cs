/*
 * Checks which objects hear about triggers and contacts, how often, and what a callback may
 * change. HitRecorder components are put on one or both sides before the loop runs, and their
 * lists are read afterwards. Triggers must report a ball without slowing it, while contacts must
 * reach both the collider's object and the object that holds the body. The last test uses its own
 * component, which switches its object off from inside the callback.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BallEntersTriggerOnceAndFliesOn(bool triggerOnKinematicBody)
    {
        // At speed 30 the ball moves 0.5 per frame and the zone is 0.6 across, so the entry has to
        // be caught within about one frame.
        var loop = new FrameLoop();
        var zone = new SceneObject("Coin") { Layer = 15 };
        zone.Transform.Position = new Vector3(0f, 1f, 3f);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        // Without this the trigger has no rigid body of its own; the reports must be the same
        // either way.
        if (triggerOnKinematicBody) zone.AddComponent<RigidBody>().IsKinematic = true;
        var zoneHits = zone.AddComponent<HitRecorder>();
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 30f));
        ball.UseGravity = false;
        var ballHits = ball.SceneObject.AddComponent<HitRecorder>();

        PlayField.Run(loop, 0.5f);

        Assert.Equal(new[] { (Collider)trigger }, ballHits.Triggers);
        Assert.Single(zoneHits.Triggers);
        Assert.Same(ball.SceneObject, zoneHits.Triggers[0].SceneObject);
        Assert.Empty(ballHits.Contacts);
        // Speed and direction are unchanged, so the trigger gave no push, and the zone itself must
        // not have moved either.
        Assert.Equal(30f, ball.Velocity.Z, 1);
        Assert.Equal(0f, ball.Velocity.X, 3);
        Assert.Equal(new Vector3(0f, 1f, 3f), zone.Transform.Position);
    }

    [Fact]
    public void DisabledTriggerReportsNothingAndReenabledOneReportsAgain()
    {
        var loop = new FrameLoop();
        var zone = new SceneObject("Target") { Layer = 16 };
        zone.Transform.Position = new Vector3(0f, 1f, 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 1f, 0.2f);
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f));
        ball.UseGravity = false;
        var hits = ball.SceneObject.AddComponent<HitRecorder>();
        PlayField.Run(loop, 0.3f);
        Assert.Empty(hits.Triggers);

        trigger.Enabled = true;
        // Only the position is put back. The ball still has its speed of 20 and gravity is off, so
        // it flies the same path again, now with the trigger on.
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        PlayField.Run(loop, 0.3f);
        Assert.Single(hits.Triggers);
    }

    /// <summary>
    /// The zone sits 0.25 to the side of the ball's path. At full size its radius of 0.3 reaches
    /// the path; at 0.2 it is 0.06, which with the ball's 0.035 still falls short.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.2f, false)]
    public void A_trigger_that_wakes_up_shrunk_takes_the_size_its_object_grows_to(float grownTo, bool reached)
    {
        var loop = new FrameLoop();
        var holder = new SceneObject("Ring");
        // Keeps the collider from waking while it is built, so that it first wakes with a scale of
        // zero when the holder is switched on.
        holder.SetActive(false);
        var zone = new SceneObject("Coin", holder);
        zone.Transform.Position = new Vector3(0.25f, 1f, 3f);
        zone.Transform.LocalScale = Vector3.Zero;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        holder.SetActive(true);
        // Lets some frames pass at zero size, so the later growth has to be picked up by a
        // collider already in use.
        PlayField.Run(loop, 0.1f);
        zone.Transform.LocalScale = new Vector3(grownTo);
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f));
        ball.UseGravity = false;
        var hits = ball.SceneObject.AddComponent<HitRecorder>();
        PlayField.Run(loop, 0.5f);
        Assert.Equal(reached ? 1 : 0, hits.Triggers.Count);
    }

    [Fact]
    public void ContactReachesColliderObjectAndBodyObjectOfBothSides()
    {
        var loop = new FrameLoop();
        PlayField.Pitch().AddComponent<HitRecorder>();
        // Relies on the pitch being the first object made in this new world; creating another one
        // before it would pick the wrong object.
        var pitchHits = World.Current!.Objects[0].GetComponent<HitRecorder>()!;
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = holder.AddComponent<RigidBody>();
        var holderHits = holder.AddComponent<HitRecorder>();
        // The collider sits on a child while the body is on its parent, so one contact has to be
        // told to two objects on this side.
        var shape = new SceneObject("Shape", holder);
        shape.AddComponent<SphereCollider>().Radius = 0.1f;
        var shapeHits = shape.AddComponent<HitRecorder>();

        PlayField.Run(loop, 1f);

        Assert.Single(shapeHits.Contacts);
        Assert.Single(holderHits.Contacts);
        Assert.Equal("Pitch", shapeHits.Contacts[0].OtherObject.Name);
        Assert.Single(pitchHits.Contacts);
        // The pitch is given the object that holds the collider, not the one that holds the body;
        // the body is found through AttachedBody.
        Assert.Same(shape, pitchHits.Contacts[0].OtherObject);
        Assert.Same(body, pitchHits.Contacts[0].Other.AttachedBody);
        Assert.Equal(0f, shapeHits.Contacts[0].Point.Y, 1);
    }

    [Fact]
    public void CallbackMayDeactivateAndSwitchObjects()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var ball = PlayField.Ball(new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        var retire = ball.SceneObject.AddComponent<RetireOnContact>();

        PlayField.Run(loop, 1f);

        // The object is inactive after the first call, so no second contact may arrive in the rest
        // of the second.
        Assert.Equal(1, retire.Calls);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    private sealed class RetireOnContact : Component
    {
        public int Calls { get; private set; }

        protected override void OnContact(Contact contact)
        {
            Calls++;
            // Changes the layer, the body's mode and the active state while the contact is still
            // being delivered. The physics has to cope with all three here, without the callback
            // having to put them off until after the step.
            SceneObject.Layer = 14;
            SceneObject.GetComponent<RigidBody>()!.IsKinematic = true;
            SceneObject.SetActive(false);
        }
    }
}
