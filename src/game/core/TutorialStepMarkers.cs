using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// Marks a tutorial step that asks the player to do something: a tap on the tutorial does not move past it,
/// only the game code that sees the action completes it.
/// </summary>
public sealed class ActionTutorialStep : Component;

/// <summary>
/// Marks a tutorial step that stays hidden when the tutorial reaches it, until the code that waits for its
/// moment shows it (<see cref="TutorialManager.StopWaitAndShowTutorialStep"/>).
/// </summary>
public sealed class WaitToShowTutorialStep : Component;
