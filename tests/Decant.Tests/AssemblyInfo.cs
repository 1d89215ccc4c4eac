// Test classes run side by side, except where they share a collection: every class that builds
// worlds is in WorldCollection (a new world resets the game's class-wide instances for the whole
// process), and those that capture the process's console are in ConsoleCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
