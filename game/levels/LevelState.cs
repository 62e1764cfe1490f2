/*
 * States a LevelRuntime can hold; it starts at Lock, the zero default.
 */
namespace Games;

public enum LevelState
{
    Development = -1,
    Lock = 0,
    Unlock = 1,
    Playing = 2,
    Skip = 3,
    PlayAgain = 4,
}
