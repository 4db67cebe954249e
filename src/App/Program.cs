/*
 * Hands the arguments to Launcher and returns its exit code.
 */
using App;

return Launcher.Run(args, new ConsoleWriter(error: false), new ConsoleWriter(error: true));
