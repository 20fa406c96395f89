// Each world keeps its own class-level instances (thread-bound fields that a new world clears), so the game's tests
// run side by side; none of them opens a window.
