/*
 * Runs the server host to its end; its result becomes the process's exit code.
 */
using Casino.Server;

return await CasinoServerHost.RunAsync(args, Console.Out, Console.Error);
