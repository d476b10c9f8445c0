// Test classes run in parallel: each test's game (engine, session, preferences, input) belongs to
// its own flow of control. The few that need something the whole process shares are in the
// "Process-wide" collection, which runs on its own.
