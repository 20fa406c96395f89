using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Steps through dialogue lines (the children of <see cref="ChatMessagesContainer"/>) on a press of Space or of the
/// bound <see cref="Next"/>; after the last line it advances the task sequence, once.
/// </summary>
public class DialogueControllers : Component
{
    public GameObject? ChatMessagesContainer;
    public List<GameObject> ChatMessages = new();
    /// <summary>Lines shown so far.</summary>
    public int MessageNum;
    public bool IsCompleted;
    /// <summary>The task list the finished dialogue advances; the builder sets it.</summary>
    public TaskController? tasks;

    // One step per frame at most: a key press and a click in the same frame are one press.
    long steppedOnFrame = -1;

    public override void Start() => OnSetMessages();

    /// <summary>
    /// Builds the line list and shows the first line; with no lines at all the task moves on at once.
    /// </summary>
    public void OnSetMessages()
    {
        ChatMessages = new List<GameObject>();
        if (ChatMessagesContainer != null)
            foreach (var child in ChatMessagesContainer.Transform.Children) ChatMessages.Add(child.GameObject);
        if (ChatMessages.Count == 0)
        {
            // Nothing to say: the dialogue is over before it began.
            Complete();
            return;
        }
        ChatMessages[0].SetActive(true);
        MessageNum += 1;
    }

    public override void Update()
    {
        // Only the frame the key goes down counts, so a held key (or the system's key repeat) steps once.
        if (World.Input.Actions.WentDown(InputActions.NextLine)) Next();
    }

    /// <summary>Shows the next line, or after the last one ends the dialogue: Space, or the panel's button.</summary>
    public void Next()
    {
        if (steppedOnFrame == Time.FrameCount) return;
        steppedOnFrame = Time.FrameCount;
        if (MessageNum < ChatMessages.Count)
        {
            foreach (var line in ChatMessages) line.SetActive(false);
            ChatMessages[MessageNum].SetActive(true);
            MessageNum += 1;
        }
        else
        {
            Complete();
        }
    }

    void Complete()
    {
        if (IsCompleted) return;
        World.Log.Info("Current Dialogue Has Been Completed");
        tasks?.TaskUpdateWithDelay(0.5f);
        IsCompleted = true;
    }
}
