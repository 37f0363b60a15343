/*
 * Passes arguments and console streams to GameApp; its result becomes the exit code.
 */
using Moto.App;

return GameApp.Run(args, Console.Out, Console.Error);
