#!/usr/bin/env python3
"""Checks the published leaderboard's Type=notify handshake without systemd: this script takes
systemd's part (a NOTIFY_SOCKET, SIGTERM to stop) and wants READY=1 once the service listens,
STOPPING=1 on SIGTERM and a clean exit. The service knows systemd started it by either sign
systemd gives: a parent process named "systemd", or SYSTEMD_EXEC_PID naming its own process (the
one sign left under ProtectProc=invisible, which hides the parent)."""
import ctypes, os, signal, socket, subprocess, sys, tempfile

libc = ctypes.CDLL(None)
PR_SET_NAME = 15


def check(sign, command):
    work = tempfile.mkdtemp()
    path = os.path.join(work, "notify")
    sock = socket.socket(socket.AF_UNIX, socket.SOCK_DGRAM)
    sock.bind(path)
    sock.settimeout(60)
    args = command + ["--urls", "http://127.0.0.1:0", "--db", os.path.join(work, "leaderboard.db")]
    service = subprocess.Popen(args, env=dict(os.environ, NOTIFY_SOCKET=path),
                               stdout=subprocess.PIPE, stderr=subprocess.STDOUT)
    try:
        ready = sock.recv(4096).decode()
        service.send_signal(signal.SIGTERM)
        stopping = sock.recv(4096).decode()
        code = service.wait(30)
    finally:
        if service.poll() is None:
            service.kill()
    output = service.stdout.read().decode()
    if "READY=1" not in ready or "STOPPING=1" not in stopping or code != 0:
        sys.exit(f"systemd-notify-check ({sign}): got {ready!r}, {stopping!r}, exit {code}\n{output}")
    print(f"systemd-notify-check ({sign}): READY=1 once listening, STOPPING=1 on SIGTERM, exit 0")


libc.prctl(PR_SET_NAME, b"systemd", 0, 0, 0)  # the service recognises its parent by this name
check("parent named systemd", [sys.argv[1]])
libc.prctl(PR_SET_NAME, b"notify-check", 0, 0, 0)
# The shell's exec keeps its process id, so the variable names the service's own process.
check("SYSTEMD_EXEC_PID", ["/bin/sh", "-c", 'SYSTEMD_EXEC_PID=$$ exec "$0" "$@"', sys.argv[1]])
