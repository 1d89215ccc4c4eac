// Every new world resets the game's class-wide instances (GameManager.inst and the like), so
// tests must not build worlds side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
