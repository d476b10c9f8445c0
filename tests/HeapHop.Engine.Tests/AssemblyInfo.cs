// Each test builds its own engine, and the current engine follows the test's flow of control, so
// test classes run side by side; the few that use process-wide state join ProcessStateCollection.
