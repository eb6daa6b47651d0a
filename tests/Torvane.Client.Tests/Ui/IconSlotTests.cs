/*
 * Drives IconSlot against a rig that serves pictures by path, so a test can decide when a reply
 * arrives. A request returns a task, and its result is true where the picture was drawn and false
 * where it was dropped. The tests read that result together with the children left under the
 * holder node.
 */
using Torvane.Client.Tests.Data;

namespace Torvane.Client.Tests.Ui;

public sealed class IconSlotTests
{
    [Fact]
    public Task Only_the_newest_request_of_a_holder_draws() =>
        DataRig.Run(async rig =>
        {
            // The slow picture's reply waits for this, so the older request can only end after the
            // newer one has drawn.
            var release = new TaskCompletionSource();
            rig.Serve("icons/skill_slow.png", async http =>
            {
                await release.Task;
                await http.Response.Body.WriteAsync(TestPng.Solid(8, 8));
            });
            rig.Serve("icons/skill_fast.png", TestPng.Solid(16, 16));
            var holder = Holder();

            var older = IconSlot.Skill(holder, "skill_slow");
            Assert.True(await IconSlot.Skill(holder, "skill_fast"));
            release.SetResult();
            Assert.False(await older);

            var icon = Assert.Single(holder.Children, child => child.Name == "skillIcon");
            Assert.Equal(new Vector2(8, 8), icon.Size); // the fast one's 16 pixels, at two a unit
        });

    [Fact]
    public Task A_holder_is_emptied_at_once_and_stays_empty_without_a_picture() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("icons/skill_1.png", TestPng.Solid(8, 8));
            var holder = Holder();
            var frame = UiKit.At("frame", holder);
            await IconSlot.Skill(holder, "skill_1");

            // Not awaited yet, so the next check sees the holder as the call itself leaves it,
            // with the old icon already gone.
            var missing = IconSlot.Skill(holder, "skill_none");
            Assert.DoesNotContain(holder.Children, child => child.Name == "skillIcon");
            Assert.False(await missing);

            Assert.Same(frame, Assert.Single(holder.Children));
        });

    [Fact]
    public Task Nothing_is_drawn_once_the_holder_is_gone_or_cleared() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("rewards/wpn_1.json", "{}");
            rig.Serve("rewards/wpn_1.png", TestPng.Solid(8, 8));
            var (gone, cleared) = (Holder(), Holder());

            var late = IconSlot.Still(gone, "rewards/wpn_1");
            gone.Destroy();
            var dropped = IconSlot.Still(cleared, "rewards/wpn_1");
            // Both requests are already under way when their holders are destroyed or cleared, and
            // both must end false.
            IconSlot.Clear(cleared, "icon");

            var drew = await Task.WhenAll(late, dropped);
            Assert.Equal([false, false], drew);
            Assert.Empty(cleared.Children);
        });

    static Node Holder() => UiKit.At("iconHolder", FlashScreen.Create("Icons", 1).Origin);
}
