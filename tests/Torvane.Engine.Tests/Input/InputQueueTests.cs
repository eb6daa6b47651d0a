namespace Torvane.Engine.Tests.Input;

public class InputQueueTests
{
    [Fact]
    public Task Input_that_piles_up_in_a_slow_frame_arrives_whole_and_in_order() =>
        TestGame.Run(() =>
        {
            InputQueue.Post(new TextTyped("a"));
            InputQueue.Click(new(10, 20));
            InputQueue.Press(Key.Escape);

            List<string> frames = [];
            while (!InputQueue.IsEmpty)
            {
                TestGame.Step();
                frames.Add(
                    $"{Keyboard.Strokes.Count} {Pointer.Pressed} {Pointer.Released} {Keyboard.WentDown(Key.Escape)}"
                );
            }

            Assert.Equal(
                ["1 False False False", "0 True False False", "0 False True False", "1 False False True"],
                frames
            );
        });
}
