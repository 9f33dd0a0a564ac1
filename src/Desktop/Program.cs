/*
 * Passes the arguments to GameProgram.Run, whose result becomes the exit code.
 */
using Bobblenog.Desktop;

return GameProgram.Run(args);
