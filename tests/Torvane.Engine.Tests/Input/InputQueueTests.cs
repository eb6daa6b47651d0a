/*
 * Queues typed text, a click and a key press all at once, then steps the game and records what
 * Keyboard and Pointer report in each frame until the queue is empty. The recorded frames show how
 * InputQueue spreads piled-up input out, and how a hold keeps it back.
 */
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
            // Three posts take four frames, since the click's press and release come in separate
            // ones: text, press, release, Escape.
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

    [Fact]
    public Task Held_input_waits_in_the_queue_and_then_arrives_as_it_would_have() =>
        TestGame.Run(() =>
        {
            var hold = InputQueue.Hold();
            var again = InputQueue.Hold();
            InputQueue.Click(new(10, 20));
            InputQueue.Press(Key.Escape);
            TestGame.Step();
            hold.Dispose();
            // Disposing the same hold twice gives up only that one: again still holds, so the next
            // step delivers nothing.
            hold.Dispose();
            TestGame.Step();
            Assert.Equal((false, false, false), (Pointer.Pressed, Pointer.Released, InputQueue.IsEmpty));

            again.Dispose();
            List<string> frames = [];
            while (!InputQueue.IsEmpty)
            {
                TestGame.Step();
                frames.Add($"{Pointer.Pressed} {Pointer.Released} {Keyboard.WentDown(Key.Escape)}");
            }

            Assert.Equal(["True False False", "False True False", "False False True"], frames);
        });
}
