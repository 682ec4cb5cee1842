/*
 * Checks that the guide event bus delivers safely while handlers throw or unregister others, and
 * that an event's parameter goes back to its pool once, emptied.
 */
using Otterhold.TestKit;
using Otterhold.Tutorial;

namespace Otterhold.Client.Tests.Tutorial;

public class GuideEventManagerTests
{
    private const EGuideEventType Start = EGuideEventType.EGET_CombatStart;

    [Fact]
    public void A_delivery_survives_its_handlers_and_pools_its_parameter_once() => Fresh.Run(() =>
    {
        var bus = GuideEventManager.Instance;
        var heard = new List<int>();
        // Kept in a variable because unregistering needs the same delegate.
        Action<GuideEventParam?> listen = param => heard.Add(param!.GetInt(0));
        bus.RegisterEvent(Start, _ =>
        {
            bus.UnRegisterEvent(Start, listen);
            throw new InvalidOperationException("broken step");
        });
        bus.RegisterEvent(Start, listen);
        bus.RegisterEvent(Start, listen);
        Fresh.ExpectError("broken step");

        var param = GuideEventManager.GetParam();
        param.AddInt(7);
        bus.PushEvent(Start, param);
        // The listener was registered twice and removed during the first push, yet it hears 7
        // exactly once over both pushes.
        bus.PushEvent(Start, param);

        Assert.Equal([7], heard);
        Assert.Same(param, GuideEventManager.GetParam());
        Assert.NotSame(param, GuideEventManager.GetParam());
        Assert.Equal(0, param.GetInt(0));
    });
}
