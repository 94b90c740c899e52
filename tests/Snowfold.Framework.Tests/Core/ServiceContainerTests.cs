/*
 * Checks the objects that hold framework services: the service container, its canvas and the
 * agents made from templates, with ServiceMessage as the sample agent. An agent is created on
 * first demand, found again through its static Instance and kept to one per world. The tests cover
 * scene changes, repeated creation, a missing template, a new world after an old one, and calls
 * made while a scene is still being built.
 */
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using Snowfold.Engine.Hosting;

namespace Snowfold.Framework.Tests.Core;

public sealed class ServiceContainerTests
{
    [Fact]
    public void The_container_survives_scene_changes_and_refuses_to_be_destroyed()
    {
        using var world = new FrameworkHost();
        SceneObject container = ServiceContainer.sceneObject;
        Assert.Equal("ServiceContainer", container.Name);
        // The request is refused with an error and the container stays, which the checks after the
        // scene change confirm.
        AgentObject<ServiceMessage>.Destroy(container);
        Assert.Equal(1, world.Errors("It is impossible to destroy a service container!"));
        SceneManager.LoadSceneAsync("A");
        world.Frames(5);
        Assert.Equal("A", world.ActiveScene);
        Assert.False(container.IsDestroyed);
        Assert.Same(container, ServiceContainer.sceneObject);
    }

    [Fact]
    public void The_canvas_is_an_overlay_above_every_scene_canvas_scaled_from_the_reference_size()
    {
        using var world = new FrameworkHost();
        SceneObject canvas = ServiceContainer.canvas;
        Assert.Equal("ServiceCanvas", canvas.Name);
        // The canvas is a root object and not a child of the container; it outlives scene changes
        // because it lives in the persistent scene.
        Assert.Null(canvas.Transform.Parent);
        Assert.Equal(SceneDirector.PersistentSceneName, canvas.Scene!.Name);
        Assert.Equal(32766, canvas.GetComponent<Canvas>()!.SortingOrder);
        CanvasScaler scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal((CanvasScaler.ScaleMode.ScaleWithScreenSize, CanvasScaler.MatchMode.Expand), (scaler.UIScaleMode, scaler.ScreenMatchMode));
    }

    [Fact]
    public void Checking_an_agent_twice_makes_one_and_a_second_added_by_hand_destroys_itself()
    {
        using var world = new FrameworkHost();
        Assert.True(AgentObject<ServiceMessage>.CheckUIAgent(ServiceMessage.TemplatePath, false));
        ServiceMessage first = ServiceMessage.Instance!;
        // The second check finds the agent made by the first and still answers true, so callers
        // can check before each use without making copies.
        Assert.True(AgentObject<ServiceMessage>.CheckUIAgent(ServiceMessage.TemplatePath, false));
        Assert.Same(first, ServiceMessage.Instance);
        // Adding the component by hand bypasses CheckUIAgent. The newcomer needs up to a frame to
        // destroy itself, and Instance must go on pointing at the first.
        ServiceMessage extra = ServiceContainer.AddComponent<ServiceMessage>();
        world.Frames(1);
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, ServiceMessage.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<ServiceMessage>());
    }

    [Fact]
    public void A_missing_template_warns_and_gives_no_agent()
    {
        using var world = new FrameworkHost();
        // A path without a template yields false and a warning, not an exception, and Instance
        // stays null.
        Assert.False(AgentObject<ServiceMessage>.CheckUIAgent("NoSuchTemplate", false));
        Assert.Equal(1, world.LogSink.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "ServiceMessage: Prefab not found to path NoSuchTemplate"));
        Assert.Null(ServiceMessage.Instance);
    }

    [Fact]
    public void A_new_world_starts_without_the_services_of_the_last_one()
    {
        ServiceMessage old;
        // The block disposes the first world before the second is created. Only the reference to
        // its message is kept, for the comparison at the end.
        using (var first = new FrameworkHost())
        {
            old = ServiceMessage.Show("hello", 0f);
        }

        using var second = new FrameworkHost();
        // Must be checked before Show is called, because Show creates the agent.
        Assert.Null(ServiceMessage.Instance);
        Assert.NotSame(old, ServiceMessage.Show("again", 0f));
    }
}

/// <summary>
/// Covers services requested from inside a scene's build callback, when the new scene is not yet
/// finished. Both the message and the delayed call must outlast the end of the build.
/// </summary>
public sealed class ServicesDuringSceneBuildTests
{
    [Fact]
    public void Services_asked_for_while_a_scene_is_being_built_are_there_at_once()
    {
        bool delayedRan = false;
        ServiceMessage? during = null;
        // The callback runs during the load. The delayed call is marked undestroyable, and the
        // message is stored so that it can be compared with Instance once the scene is active.
        using var world = new FrameworkHost(list => list.Add("Built", _ =>
        {
            DelayedCallHandler.DelayedCall(() => delayedRan = true, 0.1f, undestroyable: true);
            during = ServiceMessage.Show("building", 0f);
        }));
        SceneManager.LoadSceneAsync("Built");
        world.Frames(5);
        Assert.Equal("Built", world.ActiveScene);
        Assert.NotNull(during);
        Assert.Same(during, ServiceMessage.Instance);
        // Waits 0.2 seconds, longer than the 0.1 second delay, so a call that survived the build
        // must have run by now.
        world.Seconds(0.2f);
        Assert.True(delayedRan);
    }
}
