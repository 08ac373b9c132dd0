#!/usr/bin/env python3
"""Checks the published leaderboard's Type=notify handshake without systemd: this script takes
systemd's part (a parent process named "systemd", a NOTIFY_SOCKET, SIGTERM to stop) and wants
READY=1 once the service listens, STOPPING=1 on SIGTERM and a clean exit."""
import ctypes, os, signal, socket, subprocess, sys, tempfile

libc = ctypes.CDLL(None)
libc.prctl(15, b"systemd", 0, 0, 0)  # PR_SET_NAME: the service recognises its parent by this name
work = tempfile.mkdtemp()
path = os.path.join(work, "notify")
sock = socket.socket(socket.AF_UNIX, socket.SOCK_DGRAM)
sock.bind(path)
sock.settimeout(60)
service = subprocess.Popen(
    [sys.argv[1], "--urls", "http://127.0.0.1:0", "--db", os.path.join(work, "leaderboard.db")],
    env=dict(os.environ, NOTIFY_SOCKET=path), stdout=subprocess.PIPE, stderr=subprocess.STDOUT)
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
    sys.exit(f"systemd-notify-check: got {ready!r}, {stopping!r}, exit {code}\n{output}")
print("systemd-notify-check: READY=1 once listening, STOPPING=1 on SIGTERM, exit 0")
